using System.Numerics;

namespace Concentric.Desktop.Window;

/// <summary>
/// The game screen inside the window. It fills the window from an upright 9:16 window to a wide
/// one of <see cref="MaxAspect"/>; the game lays itself out for whatever shape it gets (upright
/// with the board in the middle, or wide with a side column). Beyond those shapes it is the largest
/// rectangle of the nearest one that fits, centred, with bars on the other two sides: a taller
/// window would leave the board too narrow, a wider one spread the screen too thin. Window
/// coordinates have their origin at the top left, y down; game screen coordinates (what the engine
/// sees) have theirs at the area's bottom left, y up.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The widest shape the game screen takes (wider than 21:9).</summary>
    public const double MaxAspect = 2.4;

    /// <summary>The smallest window side the screens are laid out to stay usable at.</summary>
    public const int MinimumSide = 300;

    /// <param name="shape">Keeps the area at this shape whatever the window's (a replay being recorded or played).</param>
    public static GameArea Fit(int windowWidth, int windowHeight, Vector2? shape = null)
    {
        // A minimised window reports zero; the game keeps a one-pixel screen rather than divide by zero.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        double aspect = windowWidth / (double)windowHeight;
        double wanted = shape is { X: > 0, Y: > 0 } s
            ? s.X / (double)s.Y
            : Math.Clamp(aspect, AspectWidth / (double)AspectHeight, MaxAspect);
        int width = windowWidth, height = windowHeight;
        if (aspect > wanted) width = (int)Math.Round(windowHeight * wanted);
        else if (aspect < wanted) height = (int)Math.Round(windowWidth / wanted);
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window point (top left origin, y down) as a game-screen point (bottom left origin, y up).
    /// Points outside the area map outside 0..size, so a drag that leaves the board still tracks.</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
