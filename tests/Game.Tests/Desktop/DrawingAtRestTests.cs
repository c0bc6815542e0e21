using System.Numerics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Rendering;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;
using Raylib_cs;

namespace Concentric.Game.Tests.Desktop;

/// <summary>
/// The window is drawn only when its frame changes. These tests run the real game on the headless
/// host with the desktop's own frame collection (stand-in textures and font, so no GPU is needed)
/// and hold it to two rules, frame by frame: whatever changes on screen is drawn on the frame it
/// changes, and a frame that changes nothing is not drawn at all. With <see cref="resting"/> the
/// frames are as long as the desktop's rests make them: after a frame that drew nothing, the next
/// one comes when the desktop loop would wake for it, unless input (<see cref="Wake"/>) comes first.
/// </summary>
public sealed class DrawingAtRestTests : IDisposable
{
    /// <summary>Text metrics without a font: ten pixels a byte, the font's own height.</summary>
    private sealed class StandInMetrics : ITextMetrics
    {
        public float BaseSize => 96;
        public float SpacingPerPixel => 0;
        public Vector2 Measure(byte[] utf8) => new(Array.IndexOf(utf8, (byte)0) * 10, 96);
    }

    // Stand-in textures, one cache per test: the caches of tests run side by side never share a table.
    private static TextureCache StandInTextures()
    {
        uint ids = 0;
        return new TextureCache(upload: chain => new Texture2D { Id = ++ids, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels });
    }

    private readonly string folder = Directory.CreateTempSubdirectory("concentric-drawing-").FullName;
    private readonly HeadlessHost host = new();
    private readonly Runtime runtime;
    private readonly FramePresenter presenter;
    private WindowState window = new(GameArea.Fit(540, 960), 540, 960, Focused: true, Hidden: false);
    private string lastLook = "";
    private bool resting, woken;
    private RestPlanner planner;
    private double rest;

    public DrawingAtRestTests()
    {
        // The menu itself at rest, not the first-run help over it.
        runtime = GameLauncher.Launch(host, new GameLaunch { Seed = 3, DataFolder = folder, Adverts = false, FirstRunHelp = false });
        var textures = StandInTextures();
        textures.UploadAll(runtime.Resources.All<Sprite>(), includeOnDemand: true);
        var metrics = new StandInMetrics();
        // No refresh at rest, so that every drawn frame is one the game changed.
        presenter = new FramePresenter(new SceneRenderer(textures, metrics), new UiRenderer(textures, metrics), metrics) { RefreshAtRestSeconds = double.PositiveInfinity };
    }

    public void Dispose()
    {
        runtime.Shutdown();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private UIManager Ui => UIManager.instance;

    /// <summary>
    /// Steps frames and checks both rules on each; returns how many were drawn. What the player can
    /// see is taken from the engine itself (the screens' draw list, the world's visible sprites and
    /// texts, live particles), independently of the host's draw commands.
    /// </summary>
    private int Frames(int count)
    {
        int drawn = 0;
        for (int i = 0; i < count; i++)
        {
            host.FrameSeconds = resting && !woken ? (float)Math.Max(GameTime.FixedStep, rest) : GameTime.FixedStep;
            woken = false;
            host.Step();
            bool isDrawn = presenter.Next(runtime, window) != null;
            rest = planner.Next(isDrawn, host.FrameSeconds, runtime.SecondsUntilDue(), double.PositiveInfinity);
            var look = Look();
            bool changed = look != lastLook;
            lastLook = look;
            Assert.True(changed == isDrawn, $"frame {runtime.Time.FrameCount}: the picture {(changed ? "changed" : "stayed")} but the frame was {(isDrawn ? "drawn" : "not drawn")}");
            if (isDrawn) drawn++;
        }
        return drawn;
    }

    private string Look()
    {
        var look = new System.Text.StringBuilder();
        look.Append(runtime.ScreenSize).Append(runtime.MainCamera?.SceneObject.Position).Append('|');
        if (!runtime.Ui.WorldCovered)
        {
            foreach (var s in runtime.RenderQueue.SortedSprites())
                if (s.sprite != null && s.SceneObject.ActiveInHierarchy && s.color.a > 0)
                    look.Append(s.sprite.Name).Append(s.SceneObject.Position).Append(s.SceneObject.LossyScale).Append(s.SceneObject.Rotation).Append(s.color).Append(';');
            foreach (var t in runtime.RenderQueue.Texts)
                if (t.SceneObject.ActiveInHierarchy && t.color.a > 0)
                    look.Append(t.text).Append(t.SceneObject.Position).Append(t.color).Append(';');
            foreach (var p in runtime.RenderQueue.Particles)
                if (p.SceneObject.ActiveInHierarchy)
                    foreach (var particle in p.Live)
                        if (ParticleEffect.Age(particle) < 1) look.Append(particle.position).Append(particle.age).Append(';');
        }
        foreach (var item in runtime.Ui.DrawList)
            if (item.color.a > 0.001f)
                look.Append(item.kind).Append(item.min).Append(item.size).Append(item.color).Append(item.sprite?.Name).Append(item.text).Append(item.fillAmount).Append(';');
        return look.ToString();
    }

    /// <summary>Input came: the rest under way ends, and the next frame follows at once.</summary>
    private void Wake() => woken = true;

    private void Click(string buttonOnMenu)
    {
        var at = Ui.pauseCanvas.Find(buttonOnMenu)!.GetComponent<UIRect>()!.ScreenCentre;
        host.Press(at);
        Wake();
        Frames(1);
        host.Release(at);
        Wake();
    }

    [Fact]
    public void The_menu_at_rest_is_drawn_once_and_then_waits_and_a_pointer_over_a_button_draws_its_feedback()
    {
        Assert.True(Frames(1) == 1, "the first frame is drawn");
        Frames(120);
        Assert.Equal(0, Frames(120));

        host.MoveTo(Ui.pauseCanvas.Find("Settings")!.GetComponent<UIRect>()!.ScreenCentre);
        Assert.True(Frames(30) >= 1, "the hover feedback is drawn");
        Assert.Equal(0, Frames(60));
    }

    [Fact]
    public void A_dropped_piece_flying_to_its_dot_is_drawn_frame_by_frame_then_the_waiting_board_is_not()
    {
        Frames(60);
        Click("Play");
        Frames(240);
        Assert.Equal(0, Frames(60));

        var piece = Ui.gameManager.firstRandomPointPosition;
        var dot = Ui.gameManager.dotManager.dots[4].Position;
        host.PressAtWorld(new Vector2(piece.X, piece.Y));
        Frames(1);
        host.ReleaseAtWorld(new Vector2(dot.X, dot.Y + 0.4f));
        int moving = Frames(120);
        Assert.True(moving >= 10, $"the rings' flight and the next piece's arrival are drawn ({moving} frames)");
        Assert.Equal(0, Frames(60));
    }

    [Fact]
    public void A_notice_is_drawn_when_it_appears_and_when_it_goes_and_not_while_it_stays()
    {
        Frames(60);
        Ui.ShowNotice("Screenshot saved");
        Assert.Equal(1, Frames(1));
        Assert.Equal(0, Frames(150));
        Assert.Equal(1, Frames(60));
        Assert.Equal(0, Frames(60));
    }

    [Fact]
    public void A_key_press_that_changes_the_screen_is_drawn()
    {
        Frames(60);
        Click("Play");
        Frames(240);
        host.PressKey(Key.Escape);
        Assert.True(Frames(1) == 1, "the menu that Esc opens is drawn at once");
        Frames(60);
        Assert.Equal(0, Frames(60));
    }

    private static List<string> DrawnTexts(FrameDraws frame)
    {
        var texts = new List<string>();
        for (int i = 0; i < frame.Count; i++)
            if (frame[i].Utf8 is { } utf8) texts.Add(System.Text.Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0)));
        return texts;
    }

    [Fact]
    public void A_score_written_into_its_label_in_place_is_drawn_with_its_new_digits_on_the_frame_it_changes()
    {
        Frames(60);
        Click("Play");
        Frames(240);
        foreach (int add in new[] { 1234, 1, 98765 })
        {
            Concentric.Game.Platform.ScoreKeeper.Instance.AddScore(add);
            host.Step();
            var frame = presenter.Next(runtime, window);
            Assert.NotNull(frame);
            Assert.Contains(Concentric.Game.Platform.ScoreKeeper.Instance.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), DrawnTexts(frame));
            Assert.Null(presenter.Next(runtime, window));
        }
    }

    [Fact]
    public void Dragging_the_piece_draws_every_frame_the_pointer_moves()
    {
        Frames(60);
        Click("Play");
        Frames(240);
        var piece = Ui.gameManager.firstRandomPointPosition;
        host.PressAtWorld(new Vector2(piece.X, piece.Y));
        Frames(2);
        int drawn = 0;
        for (int i = 0; i < 30; i++)
        {
            host.MoveTo(new Vector2(200 + 3 * i, 400 + 2 * i));
            drawn += Frames(1);
            // A dragged piece changes a small part of the picture: that part alone can be drawn again.
            Assert.True(presenter.Changed is { } part && part.Width * part.Height < 540 * 960 / 6, $"frame {runtime.Time.FrameCount} changed {presenter.Changed}");
        }
        Assert.Equal(30, drawn);
    }

    [Theory]
    [InlineData(600, 1067)]
    [InlineData(1200, 800)]
    public void A_resized_window_is_drawn_again_even_when_the_game_screen_keeps_its_size(int width, int height)
    {
        Frames(120);
        // The window grows, the game screen inside it does not: only the bars change.
        window = window with { Width = width, Height = height };
        Assert.NotNull(presenter.Next(runtime, window));
        Assert.Null(presenter.Next(runtime, window));

        var area = GameArea.Fit(width, height);
        host.ScreenSize = area.Size;
        window = window with { Area = area };
        Assert.Equal(1, Frames(1));
        Frames(30);
        Assert.Equal(0, Frames(30));
    }

    [Fact]
    public void Focus_coming_back_and_a_return_from_the_task_bar_draw_the_window_again()
    {
        Frames(120);
        window = window with { Focused = false };
        Assert.NotNull(presenter.Next(runtime, window));
        window = window with { Hidden = true };
        Assert.Null(presenter.Next(runtime, window));
        window = window with { Hidden = false, Focused = true };
        Assert.NotNull(presenter.Next(runtime, window));
        Assert.Null(presenter.Next(runtime, window));
    }

    [Fact]
    public void Out_of_sight_nothing_is_drawn_however_it_changes_and_lost_pixels_are_drawn_again()
    {
        Frames(60);
        Click("Play");
        Frames(240);
        var piece = Ui.gameManager.firstRandomPointPosition;
        host.PressAtWorld(new Vector2(piece.X, piece.Y));
        Frames(2);
        window = window with { Hidden = true };
        for (int i = 0; i < 20; i++)
        {
            host.MoveTo(new Vector2(200 + 5 * i, 400));
            host.Step();
            Assert.Null(presenter.Next(runtime, window));
        }
        window = window with { Hidden = false };
        host.Step();
        Assert.NotNull(presenter.Next(runtime, window));
        host.Step();
        Assert.Null(presenter.Next(runtime, window));
        // The system says the window's pixels are gone (uncovered on a desktop that does not keep them).
        presenter.RedrawSoon();
        host.Step();
        Assert.NotNull(presenter.Next(runtime, window));
        host.Step();
        Assert.Null(presenter.Next(runtime, window));
    }

    [Fact]
    public void Resting_frames_at_rest_are_long_and_what_comes_due_is_drawn_on_time()
    {
        resting = true;
        Frames(60);
        double start = runtime.Time.RealTime;
        int restFrames = 0;
        while (runtime.Time.RealTime - start < 5)
        {
            Assert.Equal(0, Frames(1));
            restFrames++;
        }
        // Five seconds at rest take about fifty frames (a few more where something came due and
        // quick frames followed it), not the three hundred of sixty a second.
        Assert.InRange(restFrames, 5 / RestPlanner.RestFrameSeconds - 1, 100);

        Ui.ShowNotice("Screenshot saved");
        Wake();
        Assert.Equal(1, Frames(1));
        double shown = runtime.Time.RealTime;
        int framesBefore = runtime.Time.FrameCount;
        while (Frames(1) == 0) Assert.True(runtime.Time.RealTime - shown < 4, "the notice goes");
        // It goes once its three seconds are up (counted from the frame before the one that showed
        // it), no later than the next frame at sixty a second would take it, although the frames
        // before it rested (a rest ends just after what it waits for; the frames right after
        // something else came due are quick ones).
        Assert.InRange(runtime.Time.RealTime - shown, 3 - GameTime.FixedStep, 3);
        Assert.True(runtime.Time.FrameCount - framesBefore < 90, $"{runtime.Time.FrameCount - framesBefore} frames in three seconds at rest");

        host.MoveTo(Ui.pauseCanvas.Find("Settings")!.GetComponent<UIRect>()!.ScreenCentre);
        Wake();
        Assert.True(Frames(30) >= 1, "the hover feedback is drawn");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_piece_is_ready_as_soon_with_rests_as_without(bool withRests)
    {
        resting = withRests;
        Frames(60);
        Click("Play");
        Frames(100);
        var game = Ui.gameManager;
        var piece = game.firstRandomPointPosition;
        var dot = game.dotManager.dots[4].Position;
        host.PressAtWorld(new Vector2(piece.X, piece.Y));
        Wake();
        Frames(1);
        host.ReleaseAtWorld(new Vector2(dot.X, dot.Y));
        Wake();
        double released = runtime.Time.RealTime;
        while (!(game.finishMoveRing && game.randomPoint.ChildCount > 0 && runtime.Time.RealTime - released > 0.05))
        {
            Frames(1);
            Assert.True(runtime.Time.RealTime - released < 2, "the next piece comes");
        }
        // 29 frames at sixty a second; a rest must not hold up what one step hands the next.
        Assert.InRange(runtime.Time.RealTime - released, 0, 29.5 / 60);
    }

    [Fact]
    public void With_rests_a_dropped_piece_still_flies_frame_by_frame_and_the_board_then_rests()
    {
        resting = true;
        Frames(60);
        Click("Play");
        Frames(100);
        Assert.Equal(0, Frames(30));
        var piece = Ui.gameManager.firstRandomPointPosition;
        var dot = Ui.gameManager.dotManager.dots[4].Position;
        int onDot = Ui.gameManager.dotManager.dots[4].ChildCount;
        host.PressAtWorld(new Vector2(piece.X, piece.Y));
        Wake();
        Frames(1);
        host.ReleaseAtWorld(new Vector2(dot.X, dot.Y + 0.4f));
        Wake();
        double released = runtime.Time.RealTime;
        int moving = Frames(120);
        Assert.True(moving >= 10, $"the rings' flight and the next piece's arrival are drawn ({moving} frames)");
        Assert.Equal(0, Frames(30));
        Assert.True(Ui.gameManager.dotManager.dots[4].ChildCount > onDot, "the rings landed on the dot");
        Assert.True(runtime.Time.RealTime - released > 120 * GameTime.FixedStep, "the frames at rest after it are long");
    }
}
