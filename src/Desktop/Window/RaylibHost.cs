using System.Numerics;
using Concentric.Desktop.Audio;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Desktop.Platform;
using Concentric.Desktop.Rendering;
using Concentric.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Window;

/// <summary>
/// The real window: a resizable raylib window with the 9:16 game screen letterboxed inside it, the
/// mouse (or first touch) as the pointer, the keyboard, sound, links and screenshots. The only place
/// that talks to the window library.
/// </summary>
internal sealed unsafe class RaylibHost : IHost, IDesktopWindow, IDisposable
{
    public const string Title = "Concentric";

    /// <summary>What the window library itself may print: its warnings and errors.</summary>
    public const TraceLogLevel LibraryLogLevel = TraceLogLevel.Warning;

    /// <summary>Colour of the bars beside or above the game screen.</summary>
    private static readonly RlColor BarColor = new(8, 9, 13, 255);

    private readonly TextureCache textures;
    private readonly ScreenTarget sharePicture = new();
    private readonly ScreenTarget screenshot = new();
    private readonly FramePacer pacer = new();
    private readonly RetainedBackBuffer backBuffer = new();
    private X11WindowWatch? watch;
    private int exposuresSeen;
    private bool drew;
    private readonly LinkLauncher links = new();
    private GameArea area;
    private float scale = 1;
    private bool texturesReady;
    private PointerEdges pointer;
    private int frameRate = 60;
    private bool quitRequested;
    private bool disposed;

    /// <summary>The window's place and size while it does not cover the screen, kept for the next run.</summary>
    private WindowPlacement windowed = null!;

    private readonly DesktopOptions options;
    private readonly CacheFolders? cache;
    private readonly WindowPlacement? remembered;
    private readonly WindowSize size;
    private readonly Task<string?> fontconfig;
    private Task<FontAtlas.Stored?>? fontAhead;
    private readonly Task<Sprite[]> icon;
    private readonly Task<IAudioDevice> openingAudio;
    private readonly List<Sprite> preparedEarly = new();
    private FramePresenter? presenter;
    private GameFont? font;
    private IAudioDevice? audio;

    /// <summary>
    /// Gets the window ready to open (<see cref="OpenWindow"/>) without touching the window library,
    /// so the game can be put together on a worker while the window opens: until it is open the game
    /// screen has the size the window will open at, and art made ready (<see cref="Prepare"/>) goes
    /// up with the rest before the first frame.
    /// </summary>
    /// <param name="remembered">Where the last run left the window; <c>--size</c> and <c>--fullscreen</c> override it.</param>
    public RaylibHost(DesktopOptions options, CacheFolders? cache = null, WindowPlacement? remembered = null)
    {
        this.options = options;
        this.cache = cache;
        this.remembered = remembered;
        textures = new TextureCache(cache?.Art);
        // Asking fontconfig starts a process, drawing the icon takes a moment, and opening the sound
        // device takes a while even when there is none: all happen on workers while the window opens.
        fontconfig = Task.Run(FontLocator.AskFontconfig);
        // At the scale the last run found; the first run on a dense screen finds out as the window opens.
        fontAhead = GameFont.ReadAhead(options.FontFile, fontconfig, cache?.Fonts, GameFont.SizeFor(remembered?.Scale ?? 1));
        icon = Task.Run(WindowIcon.Make);
        // Set before the sound device opens on its worker, which holds the library's lines back while
        // it opens and then restores this level: set later, it would let them through.
        Raylib.SetTraceLogLevel(LibraryLogLevel);
        openingAudio = Task.Run(RaylibAudioDevice.Open);
        size = options.Size ?? (remembered is { } last ? new WindowSize(last.Width, last.Height) : WindowSize.Default);
        area = GameArea.Fit(size.Width, size.Height);
    }

    /// <summary>
    /// Opens the window, hidden until <see cref="ShowWindow"/> (so a configuration found broken while
    /// it opened ends the program without a window flashing up), and loads the font. The game screen
    /// takes the window's real size at the first frame.
    /// </summary>
    public void OpenWindow()
    {
        // Frames are paced here (FramePacer), not by the monitor's refresh or the library's own wait,
        // which spins through the end of every frame. No multisampling: the sprites carry their own
        // anti-aliased edges, and the pictures drawn off-screen could not be multisampled. Always
        // running: minimised, the library would wait for events inside its poll with no way out but
        // an event, deaf to a quit signal and to the sound's loops; the frame loop rests there itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        // Opened small, then given its size: opened larger than the screen, the library would shrink
        // everything it draws into the window, with bars of its own, for as long as it is open.
        Raylib.InitWindow(GameArea.MinimumSide, GameArea.MinimumSide, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Raylib.SetWindowMinSize(GameArea.MinimumSide, GameArea.MinimumSide);
        // Esc belongs to the game first (a panel may close on it); the frame loop quits on it when the game leaves it.
        Raylib.SetExitKey(KeyboardKey.Null);
        scale = ScreenScale();
        if (remembered != null)
        {
            // Where it was, at the size asked for; moved back onto a monitor if it would be off every one.
            windowed = (remembered with { Width = size.Width, Height = size.Height }).KeptOnScreen(Monitors(), GameArea.MinimumSide);
        }
        else if (options.Size == null)
        {
            // The very first start: the usual size at the screen's scale, made to fit the screen.
            windowed = WindowPlacement.FirstOn(WorkArea(), WindowSize.Default.Width, WindowSize.Default.Height, scale, GameArea.MinimumSide);
        }
        else windowed = WindowPlacement.CentredOn(WorkArea(), size.Width, size.Height);
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
        // The graphics driver takes a window's new size at a buffer swap: without this one (of a
        // window not yet shown) the first frame, and every frame until something changed, was drawn
        // at the size the window opened at.
        Raylib.SwapScreenBuffer();
        Log.Info($"Window {windowed.Width}x{windowed.Height} at {windowed.X},{windowed.Y}, screen scale {scale:0.##}");
        font = GameFont.Load(options.FontFile, fontconfig, cache?.Fonts, fontAhead, GameFont.SizeFor(scale));
        // The atlas read ahead is on the GPU now; its bytes go with the collection after start-up.
        fontAhead = null;
        Log.Info($"Text font: {font.Source}");
        presenter = new FramePresenter(new SceneRenderer(textures, font), new UiRenderer(textures, font), font);
        WindowOpen = true;
    }

    /// <summary>Shows the window opened hidden, covering the screen if the player left it so or asked for it.</summary>
    public void ShowWindow()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // A size asked for on the command line means a window of that size, whatever the last run did.
        if (options.Fullscreen || (options.Size == null && remembered?.Fullscreen == true)) Raylib.ToggleBorderlessWindowed();
        UpdateArea();
        // Its thread connects and finds the window while the first frames run; until it is ready,
        // frames at rest still poll sixty times a second.
        watch = X11WindowWatch.Start();
    }

    /// <summary>Whether <see cref="OpenWindow"/> has opened the window.</summary>
    public bool WindowOpen { get; private set; }

    private FramePresenter Presenter => presenter ?? throw new InvalidOperationException("the window is not open");
    private GameFont Font => font ?? throw new InvalidOperationException("the window is not open");

    public GameArea Area => area;

    /// <summary>The game-screen size of the tape being recorded or played (see <see cref="TapeDeck"/>).
    /// While it is set the game screen keeps its shape, so a resized window lays the screens out as the
    /// recording did.</summary>
    public Vector2 TapeScreen
    {
        get => tapeScreen;
        set
        {
            tapeScreen = value;
            UpdateArea();
        }
    }

    private Vector2 tapeScreen;

    // ---- IHost --------------------------------------------------------------------------------------

    public Vector2 ScreenSize => area.Size;

    /// <summary>The sound device, once it has opened (a worker opens it while the window opens).</summary>
    public IAudioDevice Audio => audio ??= openingAudio.GetAwaiter().GetResult();

    private readonly TypingQueue typing = new();
    private readonly GamepadReader gamepad = new();
    private readonly System.Diagnostics.Stopwatch gamepadClock = System.Diagnostics.Stopwatch.StartNew();

    // The first pad connected: its buttons and its left stick, as the game's pad keys.
    private static readonly (GamepadButton button, Key key)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, Key.GamepadUp), (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft), (GamepadButton.LeftFaceRight, Key.GamepadRight),
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX), (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.MiddleRight, Key.GamepadStart), (GamepadButton.MiddleLeft, Key.GamepadSelect),
    ];

    private void SampleGamepad(ref InputFrame input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        input.gamepad = true;
        KeySet pressed = default, held = default;
        foreach (var (button, key) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) pressed |= InputFrame.Bit(key);
            if (Raylib.IsGamepadButtonDown(0, button)) held |= InputFrame.Bit(key);
        }
        var stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        (pressed, held) = gamepad.Next(pressed, held, stick, gamepadClock.Elapsed.TotalSeconds);
        input.keysPressed |= pressed;
        input.keysHeld |= held;
    }

    public void SampleInput(ref InputFrame input)
    {
        UpdateArea();
        links.Poll();
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = Raylib.GetMousePosition();
        bool held = mouseHeld;
        if (!mouseHeld && Raylib.GetTouchPointCount() > 0)
        {
            held = true;
            position = Raylib.GetTouchPosition(0);
        }
        var (pressed, released) = pointer.Next(held, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        input.pointerPosition = area.WindowToGame(position);
        input.pointerHeld = held;
        input.pointerPressed = pressed;
        input.pointerReleased = released;
        input.wheel = Raylib.GetMouseWheelMove();

        var codes = KeyMap.Codes;
        for (int i = 0; i < codes.Length; i++)
        {
            if (Raylib.IsKeyPressed(codes[i])) input.keysPressed |= KeySet.Of(i);
            if (Raylib.IsKeyDown(codes[i])) input.keysHeld |= KeySet.Of(i);
        }
        // The key state alone loses a key that went down and up within one frame (a quick tap, an
        // automation tool); the library's queue of this frame's presses still holds it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            input.keysPressed |= KeyMap.BitOf((KeyboardKey)code);
        // The characters the keyboard's layout and the system's input method made, in their order; what
        // a frame cannot hold comes with the next.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typing.Add(c);
        typing.Fill(ref input.typed);
        SampleGamepad(ref input);
    }

    /// <summary>
    /// Draws the frame into the window when it differs from the one on screen or the window needs
    /// its pixels again (<see cref="FramePresenter"/>); otherwise the window keeps showing the last.
    /// </summary>
    public void Draw(Runtime runtime)
    {
        frameRate = runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : 60;
        if (!texturesReady) UploadTextures(runtime);
        var presenter = Presenter;
        bool watched = watch is { Ready: true };
        if (watched && watch!.Exposures != exposuresSeen)
        {
            exposuresSeen = watch.Exposures;
            presenter.RedrawSoon();
        }
        // Where nothing reports lost pixels (an X server without the watch), they are drawn again now and then.
        presenter.RefreshAtRestSeconds = watched || !OperatingSystem.IsLinux() ? double.PositiveInfinity : UnwatchedRefreshSeconds;
        bool hidden = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || (watched && (watch!.Covered || watch.Unmapped));
        var window = new WindowState(area, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused(), hidden);
        var frame = presenter.Next(runtime, window);
        drew = frame != null;
        if (frame == null) return;
        Present(frame);
        // For whoever times the start (bench/compare-window.sh): the start ends here, the quit is apart.
        if (presenter.FramesDrawn == 1) Log.Info("First frame on screen.");
    }

    private const double UnwatchedRefreshSeconds = 0.5;

    /// <summary>Frames actually drawn into the window (the rest were the same as the one on screen).</summary>
    public long FramesDrawn => presenter?.FramesDrawn ?? 0;

    /// <summary>A frame that changed more than this share of the game screen is drawn whole.</summary>
    private const float MostDrawnInPart = 0.5f;

    /// <summary>
    /// Draws a frame straight into the window: the bars, then the game screen inside its area; or,
    /// where the back buffer keeps the frame shown (<see cref="RetainedBackBuffer"/>), only the part
    /// of the game screen that changed, every command clipped to it.
    /// </summary>
    private void Present(FrameDraws frame)
    {
        var changed = Presenter.Changed;
        bool inPart = backBuffer.Kept && changed is { } c && c.Width * c.Height <= MostDrawnInPart * area.Width * area.Height;
        Raylib.BeginDrawing();
        if (inPart)
        {
            var part = changed!.Value;
            Raylib.BeginScissorMode(area.X + (int)part.X, area.Y + (int)part.Y, (int)part.Width, (int)part.Height);
        }
        else
        {
            Raylib.ClearBackground(BarColor);
            // The scissor keeps what sticks out of the game screen off the bars; clearing respects it.
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        }
        Raylib.ClearBackground(frame.Background);
        Rlgl.PushMatrix();
        Rlgl.Translatef(area.X, area.Y, 0);
        frame.Execute(Font.Font);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        // Not EndDrawing: that would also wait and take in input, which the frame loop does at the
        // start of each frame, and it saves a picture of its own on F12.
        Rlgl.DrawRenderBatchActive();
        // Tested on a later frame than the first, which is part of the start.
        if (!inPart && Presenter.FramesDrawn > 1) backBuffer.BeforeSwap();
        Raylib.SwapScreenBuffer();
        if (backBuffer.AfterSwap(Raylib.GetScreenHeight())) Presenter.RedrawSoon();
    }

    /// <summary>Reads what the first frame uploads from the disk cache, on the worker that puts the game
    /// together while the window opens: the first frame then only hands it to the GPU.</summary>
    public void ReadTexturesAhead(Runtime runtime)
    {
        textures.ReadAhead(runtime.Resources.All<Sprite>());
        textures.ReadAhead(preparedEarly, includeOnDemand: true);
    }

    private void UploadTextures(Runtime runtime)
    {
        texturesReady = true;
        textures.UploadAll(runtime.Resources.All<Sprite>());
        textures.UploadAll(preparedEarly, includeOnDemand: true);
        preparedEarly.Clear();
        // What start-up made and dropped (files read, levels built) goes back to the system before play.
        // Before the first frame is drawn, not while: the driver's first frame takes memory of its own,
        // and the program's peak would be the two together.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void OpenLink(string url, Action<string> failed) => links.Open(url, failed);

    public void RequestQuit() => quitRequested = true;

    /// <summary>Uploads the sprites now; before the first frame they wait for it, to go up with every other
    /// texture (the game may be put together on a worker then, away from the graphics context).</summary>
    public void Prepare(IReadOnlyList<Sprite> sprites)
    {
        if (texturesReady) textures.UploadAll(sprites, includeOnDemand: true);
        else preparedEarly.AddRange(sprites);
    }

    /// <summary>Saves the frame last drawn; false before the first frame or when the file cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        if (presenter == null || presenter.Shown.Width == 0) return false;
        screenshot.Render(presenter.Shown, Font.Font);
        return screenshot.SavePng(path);
    }

    /// <summary>
    /// The frame last drawn, as a sprite whose texture is already on the GPU (so showing it uploads
    /// nothing). The next capture draws over the same texture: a new capture replaces the last.
    /// </summary>
    public Sprite? CaptureScreen()
    {
        if (presenter == null || presenter.Shown.Width == 0) return null;
        sharePicture.Render(presenter.Shown, Font.Font);
        var sprite = new Sprite("screenshot", sharePicture.Width, sharePicture.Height, sharePicture.ReadPixels(), 100);
        textures.Adopt(sprite, sharePicture.Texture);
        return sprite;
    }

    // ---- IDesktopWindow ------------------------------------------------------------------------------

    public float BeginFrame(double restSeconds)
    {
        pacer.WaitForTurn(frameRate);
        double left = pacer.Left(restSeconds);
        if (left > RestAtLeastSeconds && watch is { Ready: true } w)
        {
            // The library's event wait has no time limit: the watch ends it when the rest is over.
            w.WakeIn(left);
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            w.Cancel();
        }
        else Raylib.PollInputEvents();
        return pacer.Begin();
    }

    /// <summary>Shorter waits are not worth a wake-up of their own.</summary>
    private const double RestAtLeastSeconds = 0.002;

    public void Wake() => watch?.WakeNow();

    public bool Drew => drew;

    public double SecondsUntilDue => audio is RaylibAudioDevice device ? device.SecondsUntilLoopEnds() : double.PositiveInfinity;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool QuitRequested => quitRequested;
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentWindow();
        Raylib.ToggleBorderlessWindowed();
        UpdateArea();
        Presenter.RedrawSoon();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now, to be opened there next time: its windowed place and size,
    /// and whether it covers the screen. A minimised window keeps the place it had before.</summary>
    public WindowPlacement Placement()
    {
        bool full = IsFullscreen;
        if (!full && !Raylib.IsWindowMinimized()) windowed = CurrentWindow();
        return windowed with { Fullscreen = full, Scale = scale };
    }

    private static WindowPlacement CurrentWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement { X = (int)at.X, Y = (int)at.Y, Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }

    /// <summary>
    /// How many of the screen's pixels make one of the usual size: more than 1 on a dense screen,
    /// where the desktop says so (on X11, its Xft.dpi over 96). Window sizes there are in the screen's
    /// own pixels, so the window and everything in it are made that much larger, and drawn at the
    /// screen's full density. On macOS window sizes are in points already, which the system scales.
    /// </summary>
    private static float ScreenScale()
    {
        if (OperatingSystem.IsMacOS()) return 1;
        var dpi = Raylib.GetWindowScaleDPI();
        float s = Math.Max(dpi.X, dpi.Y);
        return float.IsFinite(s) ? Math.Clamp(s, 1, 4) : 1;
    }

    /// <summary>Where windows may go on the monitor the window opened on: without the desktop's
    /// panels where the desktop says where they are.</summary>
    private static WindowPlacement.Monitor WorkArea()
    {
        int m = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(m);
        var monitor = new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        if (monitor.Width <= 0 || monitor.Height <= 0) monitor = new WindowPlacement.Monitor(0, 0, WindowSize.Default.Width, WindowSize.Default.Height + WindowPlacement.TitleBarRoom);
        return WindowPlacement.Within(monitor, X11WorkArea.Read());
    }

    private static List<WindowPlacement.Monitor> Monitors()
    {
        var monitors = new List<WindowPlacement.Monitor>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) monitors.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, w, h));
        }
        return monitors;
    }

    // ---- the rest -------------------------------------------------------------------------------------

    private void UpdateArea()
    {
        // A minimised window keeps the last area, so the game does not see its screen shrink to nothing;
        // before the window opens, the game screen is the size it will open at.
        if (!WindowOpen || Raylib.IsWindowMinimized()) return;
        area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), tapeScreen.X > 0 ? tapeScreen : null);
    }

    /// <summary>
    /// Lets go, as the program ends, of what the end of the process would not: the sound device,
    /// the window watch, the link openers. The window, its textures and the graphics context are left
    /// to the end of the process, which takes them all at once a few milliseconds later: closing them
    /// here freed the textures' memory piece by piece, a sixth of the time the program took to quit.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        watch?.Dispose();
        (Audio as IDisposable)?.Dispose();
        links.Dispose();
    }
}
