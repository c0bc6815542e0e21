namespace Concentric.Engine;

/// <summary>
/// The frame clock. Time enters the engine in exactly one place, <see cref="Advance"/>, which the
/// runtime calls at the start of each frame with the real elapsed time; a test or a replay feeds it
/// a fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game ever sees: a window dragged or minimised for ten seconds
    /// must not make one frame ten seconds long.</summary>
    public const float MaxFrameDelta = 0.1f;

    public const float FixedStep = 1f / 60f;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped like <see cref="DeltaTime"/> but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, accumulated in double so long sessions do not drift.</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    private float scale = 1f;
    public float TimeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    /// <summary>The frame rate the game asks for; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The device's local calendar date and time, read from the host's clock (a test sets a fixed one).</summary>
    public DateTime LocalNow => localClock();

#pragma warning disable RS0030 // the one place the device's clock enters the game
    internal Func<DateTime> localClock = () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Real seconds that <paramref name="gameSeconds"/> of game time take at the current
    /// time scale (infinity while it is 0); never less than 0.</summary>
    public double RealSecondsFor(double gameSeconds) =>
        gameSeconds <= 0 ? 0 : scale > 0 ? gameSeconds / scale : double.PositiveInfinity;

    internal void Advance(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        float clamped = (float)Math.Min(realDelta, MaxFrameDelta);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * scale;
        Time += DeltaTime;
        RealTime += clamped;
        FrameCount++;
    }
}
