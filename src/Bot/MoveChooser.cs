namespace Concentric.Bot;

/// <summary>
/// The bot's simple strategy. Of the dots that take the piece, it picks the one where the drop
/// clears the most rings; when no drop clears, the one that lines the piece's colours up best with
/// rings already on the board (same colour on the dot or along its lines), and that does not fill
/// a dot to the brim. Ties go to a seeded coin.
/// </summary>
public sealed class MoveChooser(Random coin)
{
    /// <summary>The chosen dot for a piece given as (size, colour) pairs, or -1 when none takes it.</summary>
    public int Choose(BoardSnapshot board, IReadOnlyList<(int size, int colour)> piece)
    {
        int best = -1;
        double bestValue = double.NegativeInfinity;
        for (int dot = 0; dot < 9; dot++)
        {
            if (!Fits(board, dot, piece)) continue;
            var after = board.Copy();
            foreach (var (size, colour) in piece) after.Colour[dot, size] = colour;
            int cleared = Cleared(after, dot);
            double value = cleared > 0 ? 1000 + cleared : Setup(board, dot, piece, after);
            value += coin.NextDouble() * 0.01;
            if (value > bestValue) { bestValue = value; best = dot; }
        }
        return best;
    }

    private static bool Fits(BoardSnapshot board, int dot, IReadOnlyList<(int size, int colour)> piece)
    {
        if (board.FreeSizes(dot) == 0) return false;
        foreach (var (size, _) in piece) if (board.Colour[dot, size] != BoardSnapshot.Free) return false;
        return true;
    }

    /// <summary>The rings a drop on <paramref name="dot"/> clears: lines through it holding one
    /// colour on all three dots, and the dot itself holding three rings of one colour.</summary>
    public static int Cleared(BoardSnapshot after, int dot)
    {
        var marked = new bool[9, 3];
        foreach (var line in BoardSnapshot.Lines)
        {
            if (Array.IndexOf(line, dot) < 0) continue;
            for (int colour = 0; colour < 10; colour++)
            {
                if (!after.HasColour(line[0], colour) || !after.HasColour(line[1], colour) || !after.HasColour(line[2], colour)) continue;
                foreach (int d in line)
                    for (int s = 0; s < 3; s++) if (after.Colour[d, s] == colour) marked[d, s] = true;
            }
        }
        int c0 = after.Colour[dot, 0];
        if (c0 != BoardSnapshot.Free && after.Colour[dot, 1] == c0 && after.Colour[dot, 2] == c0)
            for (int s = 0; s < 3; s++) marked[dot, s] = true;
        int count = 0;
        foreach (bool m in marked) if (m) count++;
        return count;
    }

    private static double Setup(BoardSnapshot before, int dot, IReadOnlyList<(int size, int colour)> piece, BoardSnapshot after)
    {
        double value = 0;
        foreach (var (_, colour) in piece)
        {
            if (before.HasColour(dot, colour)) value += 1.5;
            foreach (var line in BoardSnapshot.Lines)
            {
                if (Array.IndexOf(line, dot) < 0) continue;
                int matching = 0;
                foreach (int d in line) if (d != dot && after.HasColour(d, colour)) matching++;
                value += matching;
            }
        }
        // A dot filled without a clear is a dot lost until a line through it clears.
        if (after.FreeSizes(dot) == 0) value -= 3;
        return value;
    }
}
