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

    /// <summary>One monitor's area on the desktop.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>How much of the window's top strip (where its title bar is) must lie on a monitor
    /// for the player to take hold of it and move it.</summary>
    public const int GraspWidth = 120, GraspHeight = 40;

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
