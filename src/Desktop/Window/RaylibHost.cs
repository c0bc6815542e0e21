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

    /// <summary>Drawn when the scene has no camera (between scenes): the engine camera's default background.</summary>
    private static readonly RlColor NoCameraColor = new(18, 20, 31, 255);

    private readonly TextureCache textures = new();
    private readonly ScreenTarget screen = new();
    private readonly GameFont font;
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly IAudioDevice audio;
    private readonly LinkLauncher links = new();
    private GameArea area;
    private PointerEdges pointer;
    private int appliedFrameRate;
    private bool quitRequested;
    private bool disposed;

    /// <summary>The window's place and size while it does not cover the screen, kept for the next run.</summary>
    private WindowPlacement windowed;

    /// <param name="remembered">Where the last run left the window; <c>--size</c> and <c>--fullscreen</c> override it.</param>
    public RaylibHost(DesktopOptions options, WindowPlacement? remembered = null)
    {
        Raylib.SetTraceLogLevel(LibraryLogLevel);
        // A steady frame rate comes from the target frame rate below, not from the monitor's refresh.
        // No multisampling: every frame is drawn into an off-screen image, which the library cannot
        // multisample, and the sprites carry their own anti-aliased edges; the hint only cost time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = options.Size ?? (remembered is { } last ? new WindowSize(last.Width, last.Height) : WindowSize.Default);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(GameArea.MinimumSide, GameArea.MinimumSide);
        // Esc belongs to the game first (a panel may close on it); the frame loop quits on it when the game leaves it.
        Raylib.SetExitKey(KeyboardKey.Null);
        windowed = CurrentWindow();
        if (remembered != null)
        {
            // Where it was, at the size asked for; moved back onto a monitor if it would be off every one.
            windowed = (remembered with { Width = size.Width, Height = size.Height }).KeptOnScreen(Monitors(), GameArea.MinimumSide);
            if (windowed.Width != size.Width || windowed.Height != size.Height) Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
        // A size asked for on the command line means a window of that size, whatever the last run did.
        if (options.Fullscreen || (options.Size == null && remembered?.Fullscreen == true)) Raylib.ToggleBorderlessWindowed();
        ApplyFrameRate(60);

        font = GameFont.Load(options.FontFile);
        Log.Info($"Text font: {font.Source}");
        renderer = new SceneRenderer(textures, font);
        ui = new UiRenderer(textures, font);
        audio = RaylibAudioDevice.Open();
        UpdateArea();
    }

    public GameArea Area => area;

    /// <summary>While recording: every frame's input is appended, with <see cref="FrameMicroseconds"/> as its time.
    /// Positions are kept in the recording's own screen size (<see cref="TapeScreen"/>).</summary>
    public InputTape? RecordTo { get; set; }

    /// <summary>While playing a replay: input comes from the tape instead of the mouse and keys.</summary>
    public InputTape? Playback { get; set; }

    /// <summary>The game-screen size that tape positions are measured in. While it is set the game
    /// screen keeps its shape, so a resized window lays the screens out as the recording did.</summary>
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

    /// <summary>The time of the frame being sampled, as the loop will feed it.</summary>
    public long FrameMicroseconds { get; set; }

    // ---- IHost --------------------------------------------------------------------------------------

    public Vector2 ScreenSize => area.Size;

    public IAudioDevice Audio => audio;

    public void SampleInput(ref InputFrame input)
    {
        UpdateArea();
        links.Poll();
        if (Playback != null)
        {
            if (Playback.TryNext(out var entry))
            {
                input = entry.Input;
                input.pointerPosition = FromTape(input.pointerPosition);
            }
            return;
        }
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
            if (Raylib.IsKeyPressed(codes[i])) input.keysPressed |= UInt128.One << i;
            if (Raylib.IsKeyDown(codes[i])) input.keysHeld |= UInt128.One << i;
        }
        // The key state alone loses a key that went down and up within one frame (a quick tap, an
        // automation tool); the library's queue of this frame's presses still holds it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            input.keysPressed |= KeyMap.BitOf((KeyboardKey)code);
        if (RecordTo != null)
        {
            var kept = input;
            kept.pointerPosition = ToTape(input.pointerPosition);
            RecordTo.Append(FrameMicroseconds, kept);
        }
    }

    // Tapes keep positions in the size the recording started at, so a resized window plays back in proportion.
    private Vector2 ToTape(Vector2 p) => TapeScreen.X <= 0 || area.Size.X <= 0 ? p : p * TapeScreen / area.Size;
    private Vector2 FromTape(Vector2 p) => TapeScreen.X <= 0 ? p : p * area.Size / TapeScreen;

    public void Draw(Runtime runtime)
    {
        ApplyFrameRate(runtime.Time.TargetFrameRate);
        screen.Fit(area);
        screen.Begin();
        var camera = runtime.MainCamera;
        if (camera == null) Raylib.ClearBackground(NoCameraColor);
        else
        {
            Raylib.ClearBackground(SceneRenderer.Straight(camera.BackgroundColor.WithAlpha(1)));
            renderer.Draw(runtime, camera, screen.Height);
        }
        ui.Draw(runtime.Ui.DrawList, screen.Height);
        screen.End();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        screen.Present(area);
        Raylib.EndDrawing();
    }

    public void OpenLink(string url, Action<string> failed) => links.Open(url, failed);

    public void RequestQuit() => quitRequested = true;

    public bool SaveScreenshot(string path) => screen.SavePng(path);

    public Sprite? CaptureScreen() => screen.Capture();

    // ---- IDesktopWindow ------------------------------------------------------------------------------

    public float FrameSeconds => Raylib.GetFrameTime();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool QuitRequested => quitRequested;
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentWindow();
        Raylib.ToggleBorderlessWindowed();
        UpdateArea();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now, to be opened there next time: its windowed place and size,
    /// and whether it covers the screen. A minimised window keeps the place it had before.</summary>
    public WindowPlacement Placement()
    {
        bool full = IsFullscreen;
        if (!full && !Raylib.IsWindowMinimized()) windowed = CurrentWindow();
        return windowed with { Fullscreen = full };
    }

    private static WindowPlacement CurrentWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement { X = (int)at.X, Y = (int)at.Y, Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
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
        // A minimised window keeps the last area, so the game does not see its screen shrink to nothing.
        if (Raylib.IsWindowMinimized()) return;
        area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), tapeScreen.X > 0 ? tapeScreen : null);
    }

    private void ApplyFrameRate(int wanted)
    {
        // The game asks for its rate through the engine; zero or less means "the default", 60.
        int rate = wanted > 0 ? wanted : 60;
        if (rate == appliedFrameRate) return;
        Raylib.SetTargetFPS(rate);
        appliedFrameRate = rate;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        (audio as IDisposable)?.Dispose();
        links.Dispose();
        font.Dispose();
        textures.Dispose();
        screen.Dispose();
        Raylib.CloseWindow();
    }
}
