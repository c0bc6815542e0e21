using System.Numerics;

namespace Concentric.Game.Scenes;

/// <summary>
/// Where things are in the game scene, in world units. The camera shows 10 units of height (and
/// 5.625 of width in the 9:16 portrait screen); the board sits a little above the centre, the
/// piece's home below it, and new rings rise from below the bottom edge. The values are binary
/// fractions, so converting them to screen pixels and back is exact.
/// </summary>
public static class BoardLayout
{
    public const float CameraHalfHeight = 5f;
    /// <summary>Half the width of the upright 9:16 view.</summary>
    public const float UprightHalfWidth = CameraHalfHeight * 9f / 16f;
    public const float Spacing = 1.75f;
    public static readonly Vector2 BoardCentre = new(0, 0.625f);
    public static readonly Vector2 AnchorHome = new(0, -3.125f);

    /// <summary>Dot positions by index: rows from the top 0 1 2 / 5 4 3 / 6 7 8, each row left to right.</summary>
    public static Vector2 DotPosition(int index)
    {
        // Column and row of each index in the serpentine numbering of the board.
        ReadOnlySpan<int> column = [0, 1, 2, 2, 1, 0, 0, 1, 2];
        ReadOnlySpan<int> row = [0, 0, 0, 1, 1, 1, 2, 2, 2];
        return BoardCentre + new Vector2((column[index] - 1) * Spacing, (1 - row[index]) * Spacing);
    }
}
