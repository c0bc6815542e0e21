using Concentric.Desktop.Life;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

// Reads the program's own log sinks, which hear every line of the process.
[Collection(ProcessWide.Name)]
public class DesktopLoopTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-desktop-").FullName;
    private readonly HeadlessHost host = new();
    private readonly Runtime runtime;
    private readonly FakeWindow window;
    private readonly List<string> events = new();
    private readonly List<(LogLevel level, string line)> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public DesktopLoopTests()
    {
        runtime = host.Attach(new RuntimeOptions { Seed = 1, DataFolder = folder });
        runtime.RegisterScene("Test", _ => { });
        runtime.LoadSceneNow("Test");
        runtime.ApplicationQuitting += () => events.Add($"quit@{runtime.Time.FrameCount}");
        runtime.ApplicationPaused += paused => events.Add($"{(paused ? "pause" : "resume")}@{runtime.Time.FrameCount}");
        window = new FakeWindow(host);
        sink = (level, line) => log.Add((level, line));
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, true);
    }

    /// <summary>A behaviour that does what the test gives it each frame.</summary>
    private sealed class Script : Behaviour
    {
        public Action<Script>? everyFrame;
        protected override void Update() => everyFrame?.Invoke(this);
    }

    private void EveryFrame(Action<Script> action) => new SceneObject("script").AddComponent<Script>().everyFrame = action;

    public enum Ending { CloseButton, GameQuits, Signal, Escape }

    [Theory]
    [InlineData(Ending.CloseButton, "the window was closed")]
    [InlineData(Ending.GameQuits, "the game quit")]
    [InlineData(Ending.Signal, "a signal")]
    [InlineData(Ending.Escape, "Esc")]
    public void Every_way_out_tells_the_game_once_and_exits_cleanly(Ending ending, string reason)
    {
        var loop = new DesktopLoop(runtime, window);
        // The loop is created first because the signal case calls RequestQuit on it from inside
        // this callback.
        window.BeforeFrame = frame =>
        {
            if (frame != 3) return;
            switch (ending)
            {
                case Ending.CloseButton: window.Close = true; break;
                case Ending.GameQuits: runtime.Quit(); break;
                case Ending.Signal: loop.RequestQuit(); break;
                case Ending.Escape: host.PressKey(Key.Escape); break;
            }
        };

        Assert.Equal(0, loop.Run());

        Assert.Equal(reason, loop.EndReason);
        // Requests made as frame 3 begins end the run before frame 4; Esc is seen after frame 3 itself ran.
        int lastFrame = ending == Ending.Escape ? 3 : 2;
        // Comparing the whole list also proves that the quit was announced just once and that no
        // pause came with it.
        Assert.Equal(new[] { $"quit@{lastFrame}" }, events);
    }

    [Fact]
    public void An_escape_the_game_consumes_is_the_game_s_own()
    {
        // The script takes the key during the game's own frame, before the loop looks at it. Esc
        // at frame 2 therefore ends nothing, and the run lasts until the window closes at frame 5.
        EveryFrame(s => s.Input.ConsumeKey(Key.Escape));
        window.BeforeFrame = frame =>
        {
            if (frame == 2) host.PressKey(Key.Escape);
            if (frame == 5) window.Close = true;
        };
        var loop = new DesktopLoop(runtime, window);
        Assert.Equal(0, loop.Run());
        Assert.Equal("the window was closed", loop.EndReason);
    }

    [Fact]
    public void An_error_in_a_frame_is_logged_with_its_stack_the_game_still_hears_the_quit_and_the_exit_status_says_it_failed()
    {
        EveryFrame(s => { if (s.Time.FrameCount == 4) throw new InvalidOperationException("broken board"); });
        var loop = new DesktopLoop(runtime, window);

        // The exception does not escape from Run; it becomes exit status 1, and the quit notice
        // still carries frame 4, the one that threw.
        Assert.Equal(1, loop.Run());

        Assert.Equal(new[] { "quit@4" }, events);
        var error = Assert.Single(log, l => l.level == LogLevel.Error);
        Assert.Contains("broken board", error.line);
        // The script's type name is not in the exception message, so finding it shows that the
        // stack was logged.
        Assert.Contains(nameof(Script), error.line);
    }

    /// <summary>
    /// The run ends with the first frame whose total reaches the limit: four frames of 0.25 s make
    /// 1.0, and three of 0.5 s make 1.5, past 1.2. A limit of 0 still runs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.0, 4)]
    [InlineData(0.1f, 0.0, 1)]
    [InlineData(0.5f, 1.2, 3)]
    public void Quit_after_counts_the_frames_real_seconds(float frameSeconds, double quitAfter, int frames)
    {
        window.Delta = frameSeconds;
        var loop = new DesktopLoop(runtime, window, quitAfterSeconds: quitAfter);
        Assert.Equal(0, loop.Run());
        Assert.Equal(frames, runtime.Time.FrameCount);
        Assert.Equal(new[] { $"quit@{frames}" }, events);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_screenshot_asked_for_is_taken_before_the_game_hears_the_quit_and_a_missing_one_fails_the_run(bool works, int exit)
    {
        var path = Path.Combine(folder, "end.png");
        window.ScreenshotsWork = works;
        window.BeforeFrame = frame =>
        {
            if (frame == 3) window.Close = true;
        };
        // Records how many screenshots exist when the quit is heard; a count of 1 shows that the
        // picture was requested first.
        runtime.ApplicationQuitting += () => events.Add($"screenshots taken: {window.Screenshots.Count}");

        Assert.Equal(exit, new DesktopLoop(runtime, window, screenshotPath: path).Run());

        // The attempt is listed even when it fails; only the file's absence and exit status 1 tell
        // the two cases apart.
        Assert.Equal(new[] { path }, window.Screenshots);
        Assert.Contains("screenshots taken: 1", events);
        Assert.Equal(works, File.Exists(path));
    }

    [Fact]
    public void F12_saves_numbered_screenshots_into_the_data_folder_and_F11_toggles_full_screen()
    {
        window.BeforeFrame = frame =>
        {
            if (frame is 2 or 3) host.PressKey(Key.F12);
            if (frame == 4) host.PressKey(Key.F11);
            if (frame == 6) window.Close = true;
        };
        Assert.Equal(0, new DesktopLoop(runtime, window).Run());

        // The number rises with each press, so the second picture does not overwrite the first.
        Assert.Equal(new[] { "screenshot-001.png", "screenshot-002.png" }, window.Screenshots.Select(Path.GetFileName));
        Assert.All(window.Screenshots, p => Assert.Equal(folder, Path.GetDirectoryName(p)));
        Assert.Equal(1, window.FullscreenToggles);
        Assert.Contains(log, l => l.line.Contains(window.Screenshots[1]));
    }

    [Fact]
    public void Losing_focus_and_coming_back_pause_and_resume_the_game_once_each()
    {
        window.BeforeFrame = frame =>
        {
            // Focus is missing in frames 3 to 5 and the window is minimised in frame 7 only. A
            // change is reported as its frame begins, while the count still shows the frame
            // before: lost at 3 gives pause@2, back at 6 gives resume@5. Frames go on counting
            // during the pause.
            window.Focused = frame is < 3 or > 5;
            window.Minimised = frame == 7;
            if (frame == 9) window.Close = true;
        };
        Assert.Equal(0, new DesktopLoop(runtime, window).Run());
        Assert.Equal(new[] { "pause@2", "resume@5", "pause@6", "resume@7", "quit@8" }, events);
    }

    public enum AfterFrames { Drew, NothingDue, CallDueSoon, CallDueLater, SoundLoopEnding, FrameWaits, QuitAfterSoon, Replay }

    private static System.Collections.IEnumerator EveryFrameForever() { while (true) yield return null; }

    private const double Quick = RestPlanner.QuickFrames / 60.0;

    [Theory]
    [InlineData(AfterFrames.Drew, 0.0)]
    [InlineData(AfterFrames.NothingDue, RestPlanner.RestFrameSeconds)]
    [InlineData(AfterFrames.CallDueSoon, 0.12 - Quick + RestPlanner.DueMarginSeconds)]
    [InlineData(AfterFrames.CallDueLater, RestPlanner.RestFrameSeconds)]
    [InlineData(AfterFrames.SoundLoopEnding, 0.03 + RestPlanner.DueMarginSeconds)]
    [InlineData(AfterFrames.FrameWaits, 0.0)]
    [InlineData(AfterFrames.QuitAfterSoon, 0.1 - Quick)]
    [InlineData(AfterFrames.Replay, 0.0)]
    public void Quick_frames_that_drew_nothing_rest_until_the_first_thing_due(AfterFrames what, double rest)
    {
        var owner = new SceneObject("owner").AddComponent<Script>();
        window.Drew = what == AfterFrames.Drew;
        double? quitAfter = null;
        switch (what)
        {
            case AfterFrames.CallDueSoon: owner.Invoke(() => { }, 0.12f); break;
            case AfterFrames.CallDueLater: owner.Invoke(() => { }, 3f); break;
            case AfterFrames.SoundLoopEnding: window.SecondsUntilDue = 0.03; break;
            case AfterFrames.FrameWaits: owner.StartSequence(EveryFrameForever()); break;
            case AfterFrames.QuitAfterSoon: quitAfter = 0.1; break;
            case AfterFrames.Replay:
                var tape = new InputTape();
                for (int i = 0; i < 20; i++) tape.Append(16_667, default);
                runtime.Tapes.Play(tape, host.ScreenSize);
                break;
        }
        window.BeforeFrame = frame => window.Close = frame > RestPlanner.QuickFrames + 1;
        var loop = new DesktopLoop(runtime, window, quitAfter);
        Assert.Equal(0, loop.Run());
        // The first frame has none before it to rest after, and the quick frames that follow do not rest.
        Assert.All(window.Rests.Take(RestPlanner.QuickFrames + 1).SkipLast(1), r => Assert.Equal(0, r));
        Assert.Equal(rest, window.Rests[RestPlanner.QuickFrames], 6);
    }

    [Fact]
    public void What_a_frame_woken_for_something_due_sets_going_runs_at_the_full_rate_and_a_rest_that_ran_out_rests_again()
    {
        bool called = false;
        new SceneObject("owner").AddComponent<Script>().Invoke(() => called = true, 0.12f);
        window.Drew = false;
        window.BeforeFrame = frame => window.Close = frame == 10;
        Assert.Equal(0, new DesktopLoop(runtime, window).Run());
        Assert.True(called);
        double toCall = Math.Round(0.12 - Quick + RestPlanner.DueMarginSeconds, 6), cap = Math.Round(RestPlanner.RestFrameSeconds, 6);
        Assert.Equal(new[] { 0, 0, 0, toCall, 0, 0, 0, cap, cap, cap }, window.Rests.Select(r => Math.Round(r, 6)));
    }

    [Fact]
    public void A_quit_signal_ends_a_rest_at_once()
    {
        var loop = new DesktopLoop(runtime, window);
        window.BeforeFrame = frame =>
        {
            if (frame == 2) loop.RequestQuit();
        };
        Assert.Equal(0, loop.Run());
        Assert.Equal(1, window.Wakes);
        Assert.Equal("a signal", loop.EndReason);
    }
}
