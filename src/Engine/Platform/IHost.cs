using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// What the runtime needs of the program that hosts it: the desktop window or the headless test
/// host. The engine and the game never talk to a window library except through this.
/// </summary>
public interface IHost
{
    /// <summary>The size of the game screen in pixels (the letterboxed play area, not the whole window).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Makes sprites ready to draw now, those kept for <see cref="Sprite.UploadOnDemand"/>
    /// included. For a screen that is about to show such art (a shop opening) or art just put in
    /// use; never in the middle of play, where the work would show as a hitch.</summary>
    void Prepare(IReadOnlyList<Sprite> sprites);

    /// <summary>Fills in the input of the frame that is starting.</summary>
    void SampleInput(ref InputFrame input);

    /// <summary>Draws the current state of the scene.</summary>
    void Draw(Runtime runtime);

    IAudioDevice Audio { get; }

    /// <summary>
    /// Hands an address to the system to open. The runtime has already checked it. When the system
    /// cannot open it, at once or on a later frame, <paramref name="failed"/> is called on the main
    /// thread with the reason (already logged).
    /// </summary>
    void OpenLink(string url, Action<string> failed);

    /// <summary>Asks the program to end after the current frame.</summary>
    void RequestQuit();

    /// <summary>Saves what the game screen shows now as a PNG; returns false when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>The pixels of the game screen as last drawn, or null when there are none (no window).</summary>
    Sprite? CaptureScreen();
}
