using System.Numerics;

namespace Concentric.Desktop.Window;

/// <summary>
/// The portrait game screen inside the window: the largest 9:16 rectangle that fits, centred, with
/// bars on the other two sides. Window coordinates have their origin at the top left, y down; game
/// screen coordinates (what the engine sees) have theirs at the area's bottom left, y up.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports zero; the game keeps a one-pixel screen rather than divide by zero.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window point (top left origin, y down) as a game-screen point (bottom left origin, y up).
    /// Points outside the area map outside 0..size, so a drag that leaves the board still tracks.</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
