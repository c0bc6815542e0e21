using Concentric.Desktop.Life;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

/// <summary>
/// A window for the frame loop with no pixels: frames of a fixed length, a close button and focus
/// the test sets, screenshots written as small files. <see cref="BeforeFrame"/> runs as each frame
/// begins (with its number from 1), where a test presses keys or closes the window. The rest each
/// frame was allowed is written down, and frames count as drawn unless <see cref="Drew"/> says not.
/// </summary>
internal sealed class FakeWindow : IDesktopWindow
{
    public const int GiveUpAfterFrames = 1000;

    private readonly HeadlessHost host;

    public FakeWindow(HeadlessHost host) => this.host = host;

    public float Delta = GameTime.FixedStep;
    public int Frames;
    public Action<int>? BeforeFrame;
    public bool Close;
    public bool Focused { get; set; } = true;
    public bool Minimised { get; set; }
    public int FullscreenToggles;
    public bool ScreenshotsWork = true;
    public readonly List<string> Screenshots = new();

    public readonly List<double> Rests = new();
    public int Wakes;
    public bool Drew { get; set; } = true;
    public long FramesDrawn => Drew ? Frames : 0;
    public double SecondsUntilDue { get; set; } = double.PositiveInfinity;

    public void Wake() => Interlocked.Increment(ref Wakes);

    public float BeginFrame(double restSeconds)
    {
        Rests.Add(restSeconds);
        Frames++;
        BeforeFrame?.Invoke(Frames);
        // No input comes: a rest runs its whole length.
        return (float)Math.Max(Delta, restSeconds);
    }

    // A loop that never ends would hang the test run; this ends it and the test's checks then fail.
    public bool CloseRequested => Close || Frames >= GiveUpAfterFrames;

    public bool QuitRequested => host.QuitRequested;

    public void ToggleFullscreen() => FullscreenToggles++;

    public bool SaveScreenshot(string path)
    {
        Screenshots.Add(path);
        if (!ScreenshotsWork) return false;
        File.WriteAllText(path, "picture");
        return true;
    }
}
