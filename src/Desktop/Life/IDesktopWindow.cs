namespace Concentric.Desktop.Life;

/// <summary>What the frame loop needs of the window, apart from what the runtime's host does.</summary>
internal interface IDesktopWindow
{
    /// <summary>Waits for the next frame's turn, takes in the window's events and input, and returns
    /// the real seconds since the frame before began.</summary>
    float BeginFrame();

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
