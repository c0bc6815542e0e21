namespace Concentric.Desktop.Life;

/// <summary>What the frame loop needs of the window, apart from what the runtime's host does.</summary>
internal interface IDesktopWindow
{
    /// <summary>Waits for the next frame's turn, takes in the window's events and input, and returns
    /// the real seconds since the frame before began. With <paramref name="restSeconds"/> longer than
    /// a frame, the frame may wait that long (from the start of the one before) for an event to come.</summary>
    float BeginFrame(double restSeconds);

    /// <summary>Ends a wait of <see cref="BeginFrame"/> at once; safe from any thread.</summary>
    void Wake();

    /// <summary>Whether the last frame put new pixels on screen; false when the window already showed
    /// them or is out of sight.</summary>
    bool Drew { get; }

    /// <summary>Frames that put new pixels on screen so far.</summary>
    long FramesDrawn { get; }

    /// <summary>Real seconds until the window has work of its own (a sound loop to start again);
    /// infinity when it has none.</summary>
    double SecondsUntilDue { get; }

    /// <summary>The window's close button was used.</summary>
    bool CloseRequested { get; }

    /// <summary>The game asked to end (through the runtime's host).</summary>
    bool QuitRequested { get; }

    bool Focused { get; }

    bool Minimised { get; }

    void ToggleFullscreen();

    /// <summary>Writes the game screen last drawn as a PNG; false when it could not.</summary>
    bool SaveScreenshot(string path);
}
