using Concentric.Game.Board;

namespace Concentric.Bot;

/// <summary>The board as the bot sees it: the colour of each size on each dot, or -1 where the size is free.</summary>
public sealed class BoardSnapshot
{
    public const int Free = -1;

    /// <summary>The eight lines of three dots (dot indices as the game numbers them: 0 1 2 / 5 4 3 / 6 7 8).</summary>
    public static readonly int[][] Lines =
    [
        [0, 1, 2], [5, 4, 3], [6, 7, 8],
        [0, 5, 6], [1, 4, 7], [2, 3, 8],
        [0, 4, 8], [2, 4, 6],
    ];

    /// <summary>[dot, size] → colour or <see cref="Free"/>.</summary>
    public readonly int[,] Colour = new int[9, 3];

    public static BoardSnapshot Of(DotManager board)
    {
        var snapshot = new BoardSnapshot();
        for (int d = 0; d < 9; d++)
        {
            for (int s = 0; s < 3; s++) snapshot.Colour[d, s] = Free;
            var dot = board.dots[d];
            for (int i = 0; i < dot.ChildCount; i++)
                if (dot.GetChild(i).GetComponent<RingController>() is { } ring) snapshot.Colour[d, (int)ring.ringType] = ring.colorIndex;
        }
        return snapshot;
    }

    public BoardSnapshot Copy()
    {
        var copy = new BoardSnapshot();
        Array.Copy(Colour, copy.Colour, Colour.Length);
        return copy;
    }

    public bool HasColour(int dot, int colour)
    {
        for (int s = 0; s < 3; s++) if (Colour[dot, s] == colour) return true;
        return false;
    }

    public int FreeSizes(int dot)
    {
        int free = 0;
        for (int s = 0; s < 3; s++) if (Colour[dot, s] == Free) free++;
        return free;
    }
}
