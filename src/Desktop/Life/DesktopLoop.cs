using Concentric.Engine;
using Concentric.Game.Launching;

namespace Concentric.Desktop.Life;

/// <summary>
/// The desktop frame loop and the program's life: one runtime frame per window frame, the keys that
/// belong to the program (Esc, F11, F12), pause on focus loss, and one clean way out whatever ends
/// the run: the close button, Esc, the game's own quit, a signal, --quit-after, or an error. On the
/// way out the screenshot asked for is taken and the runtime is told once that the program quits,
/// so the game saves, even after an error.
/// <para>
/// Frames that draw nothing new are followed by rests (<see cref="RestPlanner"/>): the next frame
/// waits for an input event or for whatever comes due first. A rest changes nothing the game sees
/// but the length of its frames, which stays within what it accepts as one frame.
/// </para>
/// </summary>
internal sealed class DesktopLoop
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;

    private readonly GameSession session;
    private readonly IDesktopWindow window;
    private readonly double? quitAfterSeconds;
    private readonly string? screenshotPath;
    private BackgroundTracker background;
    private volatile bool quitSignalled;
    private double elapsed;
    private double rest;
    private RestPlanner planner;

    public DesktopLoop(GameSession session, IDesktopWindow window, double? quitAfterSeconds = null, string? screenshotPath = null)
    {
        this.session = session;
        this.window = window;
        this.quitAfterSeconds = quitAfterSeconds;
        this.screenshotPath = screenshotPath;
    }

    /// <summary>A loop over one game, launched already (a session of that game alone).</summary>
    public DesktopLoop(Runtime runtime, IDesktopWindow window, double? quitAfterSeconds = null, string? screenshotPath = null)
        : this(new GameSession(runtime.Host, GameLauncher.Of(runtime), runtime), window, quitAfterSeconds, screenshotPath) { }

    /// <summary>The game in play: the session's, which may switch games between frames.</summary>
    private Runtime runtime => session.Runtime;

    /// <summary>Checked after every frame: a reason to stop, or null to go on.</summary>
    public Func<string?>? StopCheck { get; init; }

    /// <summary>Why the loop ended, for the log.</summary>
    public string EndReason { get; private set; } = "";

    /// <summary>Asks for a clean quit after the current frame. Safe from any thread (signal handlers).</summary>
    public void RequestQuit()
    {
        quitSignalled = true;
        window.Wake();
    }

    public int Run()
    {
        int exit = ExitOk;
        try
        {
            while (NextFrame()) { }
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error in frame {runtime.Time.FrameCount}: {e}");
            EndReason = "an error";
            exit = ExitFailed;
        }
        return Finish(exit);
    }

    /// <summary>Runs one frame; false once the program should end.</summary>
    private bool NextFrame()
    {
        // Waiting for the frame and taking in input first keeps every check below on this frame's state.
        float delta = window.BeginFrame(rest);
        if (ShouldEnd()) return false;

        if (background.Next(window.Focused, window.Minimised) is { } paused)
        {
            // The game says itself whether play stopped or resumed: coming back leaves it paused until the player resumes.
            Log.Info(paused ? "The window lost focus." : "The window has focus again.");
            runtime.NotifyPause(paused);
        }

        session.Step(delta);
        elapsed += delta;
        if (StopCheck?.Invoke() is { } stop)
        {
            EndReason = stop;
            return false;
        }

        HandleProgramKeys();

        if (quitAfterSeconds is { } limit && elapsed >= limit && EndReason.Length == 0)
            EndReason = $"--quit-after {limit}";
        rest = RestAfterFrame(delta);
        return EndReason.Length == 0;
    }

    /// <summary>How long the next frame may wait for input; never while a tape plays, whose frames
    /// keep the times they were recorded with (a tape held still, a replay paused, may rest). A tape
    /// being recorded takes the rests down as the frames' lengths, which its playback feeds again.</summary>
    private double RestAfterFrame(double frameSeconds)
    {
        if (runtime.Tapes.Playback != null && !runtime.Tapes.Held) return 0;
        bool drew = window.Drew;
        double wait = planner.Next(drew, frameSeconds, drew ? 0 : runtime.SecondsUntilDue(), window.SecondsUntilDue);
        if (quitAfterSeconds is { } limit) wait = Math.Min(wait, limit - elapsed);
        return Math.Max(0, wait);
    }

    private bool ShouldEnd()
    {
        if (EndReason.Length > 0) return true;
        if (quitSignalled) EndReason = "a signal";
        else if (window.CloseRequested) EndReason = "the window was closed";
        else if (window.QuitRequested) EndReason = "the game quit";
        return EndReason.Length > 0;
    }

    private void HandleProgramKeys()
    {
        // Read after the frame: a key the game consumed (say, Esc closing one of its panels) is its own.
        var input = runtime.Input;
        if (input.KeyPressed(Key.F11)) window.ToggleFullscreen();
        if (input.KeyPressed(Key.F12)) SaveScreenshotToDataFolder();
        if (input.KeyPressed(Key.Escape)) EndReason = "Esc";
    }

    private void SaveScreenshotToDataFolder()
    {
        if (runtime.DataFolder == null)
        {
            Log.Warning("No data folder to save the screenshot in.");
            return;
        }
        var path = ScreenshotNames.NextFree(runtime.DataFolder);
        if (window.SaveScreenshot(path))
        {
            Log.Info($"Screenshot saved to {path}");
            Concentric.Game.Screens.UIManager.instance?.ShowNotice($"Screenshot saved to {path}");
        }
        else Log.Warning($"Could not save a screenshot to {path}");
    }

    private int Finish(int exit)
    {
        Log.Info($"Quitting after {runtime.Time.FrameCount} frames ({window.FramesDrawn} drawn): {EndReason}.");
        if (screenshotPath != null)
        {
            bool saved;
            try { saved = window.SaveScreenshot(screenshotPath); }
            catch (Exception e) { Log.Error($"Taking the screenshot failed: {e}"); saved = false; }
            // Whoever asked for the file relies on it: a missing one is a failed run, not a quiet success.
            if (saved) Log.Info($"Screenshot saved to {Path.GetFullPath(screenshotPath)}");
            else
            {
                Log.Error($"Could not write the screenshot {screenshotPath}");
                exit = ExitFailed;
            }
        }
        try
        {
            runtime.NotifyQuit();
        }
        catch (Exception e)
        {
            Log.Error($"Saving on quit failed: {e}");
            exit = ExitFailed;
        }
        return exit;
    }
}
