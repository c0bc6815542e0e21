using Concentric.Engine;

namespace Concentric.Desktop.Life;

/// <summary>
/// Decides how long the frame loop may wait for input before the next frame. None while the picture
/// changes. Once <see cref="QuickFrames"/> frames in a row at the full rate have drawn nothing, the
/// next waits for the first of what the game and the window have due, or <see cref="RestFrameSeconds"/>
/// at most. The quick frames come first because a step often hands work to the next frame through a
/// flag, which draws nothing until that frame: such chains run at the full rate. A frame that began
/// for something due or for input (before its rest was over) starts the count again, since what it
/// set going may be such a chain; one that began because a rest ran out does not.
/// </summary>
internal struct RestPlanner
{
    /// <summary>Frames at the full rate that must draw nothing before a rest.</summary>
    public const int QuickFrames = 3;

    /// <summary>
    /// The longest a frame at rest waits. A behaviour's per-frame step may change the picture unasked
    /// (a line following a value saved on a worker): it shows within this time. It is also the
    /// longest frame the game's clock takes whole, so game time keeps pace with real time at rest.
    /// </summary>
    public const double RestFrameSeconds = GameTime.MaxFrameDelta;

    /// <summary>A rest ends just after what it waits for: a frame a rounding error early would find it not yet due.</summary>
    internal const double DueMarginSeconds = 0.0005;

    private int quiet;
    private double asked;

    /// <param name="drew">Whether the frame just run drew.</param>
    /// <param name="frameSeconds">The real length of the frame just run, from the one before (the rest it had included).</param>
    /// <param name="gameDue">Real seconds until the game has work due.</param>
    /// <param name="windowDue">Real seconds until the window has work due (a sound loop).</param>
    /// <returns>The seconds the next frame may wait for input, counted from the start of the frame just run.</returns>
    public double Next(bool drew, double frameSeconds, double gameDue, double windowDue)
    {
        // The rest before this frame ran out with nothing due in it: the frame began for no reason of its own.
        bool restRanOut = asked >= RestFrameSeconds && frameSeconds >= asked - 0.001;
        if (drew || (asked > 0 && !restRanOut)) quiet = 0;
        else quiet++;
        double due = Math.Min(gameDue, windowDue);
        asked = quiet < QuickFrames || !(due > 0) ? 0 : Math.Min(RestFrameSeconds, due + DueMarginSeconds);
        return asked;
    }
}
