using Concentric.Desktop.Window;
using Concentric.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Rendering;

/// <summary>What of the window decides whether its pixels are still good. Hidden: out of sight
/// (minimised, unmapped or wholly covered), so nothing is drawn.</summary>
internal readonly record struct WindowState(GameArea Area, int Width, int Height, bool Focused, bool Hidden);

/// <summary>
/// Decides which frames are drawn. Every frame's draw commands are collected (cheap) and compared
/// with those of the frame on screen; only a frame that differs is drawn, or one the window needs
/// again: after a resize, a change of focus, a return to sight, a full-screen switch, when the
/// system says it lost the window's pixels (<see cref="RedrawSoon"/>), and at least every
/// <see cref="RefreshAtRestSeconds"/> where nothing would say so. Nothing is drawn while the window
/// is out of sight. Whatever moves (a sequence, a tween, a fading notice, particles, the
/// piece under the pointer) changes the commands, so it is drawn on the very frame it changes.
/// </summary>
internal sealed class FramePresenter
{
    /// <summary>Drawn when the scene has no camera (between scenes): the engine camera's default background.</summary>
    public static readonly RlColor NoCameraColor = new(18, 20, 31, 255);

    private readonly SceneRenderer world;
    private readonly UiRenderer ui;
    private readonly ITextMetrics metrics;
    private FrameDraws next = new(), shown = new();
    private WindowState shownWindow;
    private bool redrawWanted = true;
    private double sinceDrawn;

    public FramePresenter(SceneRenderer world, UiRenderer ui, ITextMetrics metrics)
    {
        this.world = world;
        this.ui = ui;
        this.metrics = metrics;
    }

    public double RefreshAtRestSeconds { get; set; } = double.PositiveInfinity;

    /// <summary>The frame on screen; empty (no size) before the first.</summary>
    public FrameDraws Shown => shown;

    /// <summary>What of the game screen the frame last returned changed against the one on screen
    /// before it (game-screen pixels, origin top left); null when the whole window is to be drawn
    /// (the first frame, the window's own reasons, frames that cannot be compared part by part).</summary>
    public Rectangle? Changed { get; private set; }

    /// <summary>Frames drawn so far; the others were the same as the one on screen.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>The window's pixels are to be drawn again at the next frame it is in sight (a full-screen
    /// switch, pixels the system lost).</summary>
    public void RedrawSoon() => redrawWanted = true;

    /// <summary>Collects this frame; returns it when it is to be drawn, null when the window already shows it.
    /// A returned frame becomes the one on screen.</summary>
    public FrameDraws? Next(Runtime runtime, WindowState window)
    {
        Collect(runtime, window.Area, next);
        if (window.Focused != shownWindow.Focused || window.Hidden != shownWindow.Hidden) redrawWanted = true;
        sinceDrawn += runtime.Time.UnscaledDeltaTime;
        if (window.Hidden)
        {
            shownWindow = shownWindow with { Hidden = true };
            return null;
        }
        bool due = redrawWanted || window != shownWindow || sinceDrawn >= RefreshAtRestSeconds;
        if (!due && next.SameAs(shown)) return null;
        Changed = due ? null : next.ChangedArea(shown, metrics);
        (shown, next) = (next, shown);
        shownWindow = window;
        redrawWanted = false;
        sinceDrawn = 0;
        FramesDrawn++;
        return shown;
    }

    private void Collect(Runtime runtime, GameArea area, FrameDraws into)
    {
        var camera = runtime.MainCamera;
        var background = camera == null ? NoCameraColor : SceneRenderer.Straight(camera.BackgroundColor.WithAlpha(1));
        into.Clear(background, area.Width, area.Height);
        if (camera != null && !runtime.Ui.WorldCovered) world.Collect(runtime, camera, area.Height, into);
        ui.Collect(runtime.Ui.DrawList, area.Height, into);
    }
}
