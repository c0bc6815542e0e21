using System.Text.Json.Serialization;

namespace Concentric.Desktop.Window;

/// <summary>
/// Where the window was and how large, and whether it covered the screen: what the next run opens
/// with. Position and size are those of the window while not covering the screen, in the desktop's
/// pixels (origin at the top left of the first monitor).
/// </summary>
internal sealed record WindowPlacement
{
    [JsonPropertyName("x")] public int X { get; init; }
    [JsonPropertyName("y")] public int Y { get; init; }
    [JsonPropertyName("width")] public int Width { get; init; }
    [JsonPropertyName("height")] public int Height { get; init; }
    [JsonPropertyName("fullscreen")] public bool Fullscreen { get; init; }

    /// <summary>The screen's scale the window was last shown at (2 on a display of twice the usual
    /// density); files of earlier builds have none, which reads as 1. Settable, not init-only: the
    /// compiled reader passes a missing init-only member as 0, over the 1 given here.</summary>
    [JsonPropertyName("scale")] public float Scale { get; set; } = 1;

    /// <summary>One monitor's area on the desktop.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>How much of the window's top strip (where its title bar is) must lie on a monitor
    /// for the player to take hold of it and move it.</summary>
    public const int GraspWidth = 120, GraspHeight = 40;

    /// <summary>Room left in a work area around a window for its frame: the title bar above, a border
    /// around (at a scale of 1; they grow with the screen's scale).</summary>
    public const int TitleBarRoom = 40, BorderRoom = 8;

    /// <summary>
    /// The first window the program opens on a monitor: <paramref name="width"/> x <paramref name="height"/>
    /// at the screen's <paramref name="scale"/>, shrunk, keeping its shape, until it fits the
    /// <paramref name="workArea"/> with its frame (never below <paramref name="minimumSide"/>), and
    /// centred in it below its title bar.
    /// </summary>
    public static WindowPlacement FirstOn(Monitor workArea, int width, int height, float scale, int minimumSide)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 1, 4) : 1;
        double w = width * scale, h = height * scale;
        int title = (int)Math.Round(TitleBarRoom * scale), border = (int)Math.Round(BorderRoom * scale);
        double roomW = workArea.Width - 2 * border, roomH = workArea.Height - title - border;
        double fit = Math.Min(1, Math.Min(roomW / w, roomH / h));
        int fw = Math.Max(minimumSide, (int)Math.Floor(w * fit)), fh = Math.Max(minimumSide, (int)Math.Floor(h * fit));
        int x = workArea.X + Math.Max(0, (workArea.Width - fw) / 2);
        int y = workArea.Y + title + Math.Max(0, (workArea.Height - title - border - fh) / 2);
        return new WindowPlacement { X = x, Y = y, Width = fw, Height = fh, Scale = scale };
    }

    /// <summary>A window of exactly this size (asked for on the command line), centred in the work
    /// area below its title bar as far as it fits, hanging over the far edges where it does not.</summary>
    public static WindowPlacement CentredOn(Monitor workArea, int width, int height)
    {
        int x = workArea.X + Math.Max(0, (workArea.Width - width) / 2);
        int y = workArea.Y + Math.Max(TitleBarRoom, (workArea.Height - height) / 2);
        return new WindowPlacement { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>The part of <paramref name="monitor"/> that lies in the desktop's work area (which may
    /// span several monitors); the whole monitor when there is no work area or none of it is on it.</summary>
    public static Monitor Within(Monitor monitor, Monitor? workArea)
    {
        if (workArea is not { } a) return monitor;
        int x0 = Math.Max(monitor.X, a.X), y0 = Math.Max(monitor.Y, a.Y);
        int x1 = Math.Min(monitor.X + monitor.Width, a.X + a.Width), y1 = Math.Min(monitor.Y + monitor.Height, a.Y + a.Height);
        return x1 > x0 && y1 > y0 ? new Monitor(x0, y0, x1 - x0, y1 - y0) : monitor;
    }

    /// <summary>
    /// The placement made safe for the monitors there are now: no smaller than the game can use, no
    /// larger than the monitor it is on, and never off screen. A window whose top strip no longer
    /// lies on any monitor (one that was unplugged, a resolution that shrank) comes back centred on
    /// the first monitor. With no monitor known, only the size is checked.
    /// </summary>
    public WindowPlacement KeptOnScreen(IReadOnlyList<Monitor> monitors, int minimumSide)
    {
        int width = Math.Max(minimumSide, Width), height = Math.Max(minimumSide, Height);
        if (monitors.Count == 0) return this with { Width = width, Height = height };
        Monitor? home = null;
        foreach (var m in monitors)
        {
            int across = Math.Min(X + width, m.X + m.Width) - Math.Max(X, m.X);
            int down = Math.Min(Y + GraspHeight, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (across >= Math.Min(GraspWidth, width) && down >= GraspHeight) { home = m; break; }
        }
        var monitor = home ?? monitors[0];
        width = Math.Min(width, Math.Max(minimumSide, monitor.Width));
        height = Math.Min(height, Math.Max(minimumSide, monitor.Height));
        if (home == null)
            return this with { X = monitor.X + (monitor.Width - width) / 2, Y = monitor.Y + (monitor.Height - height) / 2, Width = width, Height = height };
        // On its monitor, but the shrunk size may leave the window hanging over its far edges.
        int x = Math.Clamp(X, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        int y = Math.Clamp(Y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
