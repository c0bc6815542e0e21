using System.Globalization;

namespace Concentric.Balance;

/// <summary>How one bot game of one level (0-based) ended; <see cref="BoardFilled"/>: it ended with no more moves.</summary>
internal readonly record struct GameResult(int Level, int Game, bool Passed, int Stars, int Score, bool BoardFilled)
{
    /// <summary>One line of a worker's output.</summary>
    public string ToLine() => string.Join(' ', "game", Level, Game, Passed ? 1 : 0, Stars, Score, BoardFilled ? 1 : 0);

    public static bool TryParse(string line, out GameResult result)
    {
        result = default;
        var parts = line.Split(' ');
        if (parts.Length != 7 || parts[0] != "game") return false;
        var n = new int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return false;
        result = new GameResult(n[0], n[1], n[2] == 1, n[3], n[4], n[5] == 1);
        return true;
    }
}
