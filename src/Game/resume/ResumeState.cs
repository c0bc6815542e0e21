using System.Text.Json.Serialization;
using Concentric.Game.Board;

namespace Concentric.Game.Resume;

/// <summary>
/// An endless game as it stood after its last settled move: the rings on each dot, the piece on
/// offer, the score and the combo, and what the game has added to the statistics so far (kept here,
/// so a game that is resumed is counted once, when it ends). The swaps are the wallet's, stored with
/// the settings already, and are not repeated here. A game that has ended is marked <see cref="Over"/>
/// with its final figures until it is counted everywhere (see <see cref="Statistics.StatisticsBook"/>).
/// </summary>
public sealed record ResumeState
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("version")] public int Version { get; init; } = CurrentVersion;
    /// <summary>The rings on each of the nine dots, by dot index.</summary>
    [JsonPropertyName("board")] public DropRecord.PieceRing[][] Board { get; init; } = Array.Empty<DropRecord.PieceRing[]>();
    [JsonPropertyName("piece")] public DropRecord.PieceRing[] Piece { get; init; } = Array.Empty<DropRecord.PieceRing>();
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("combo")] public int Combo { get; init; }
    /// <summary>Rings this game has cleared so far.</summary>
    [JsonPropertyName("ringsCleared")] public int RingsCleared { get; init; }
    /// <summary>The highest combo this game has reached so far.</summary>
    [JsonPropertyName("bestCombo")] public int BestCombo { get; init; }

    /// <summary>The game's number among the endless games counted in the statistics (0 in files from
    /// before games were numbered): a game the statistics counted already is not counted again.</summary>
    [JsonPropertyName("game")] public long Game { get; init; }

    /// <summary>The game has ended and is being counted: it is never played on, only counted where it was not yet.</summary>
    [JsonPropertyName("over"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] public bool Over { get; init; }

    /// <summary>The day an ended game ended, for its place on the leaderboard.</summary>
    [JsonPropertyName("day"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? Day { get; init; }

    /// <summary>
    /// Why the state cannot be a game of this board, or null when it can: nine dots, at most one
    /// ring of a size on each, a piece of one or two rings of different sizes that fits some dot,
    /// colours in play, and no negative figure. A game that is over needs only its figures. A file
    /// that fails is treated as damaged.
    /// </summary>
    public string? Problem(int dots, int colours)
    {
        if (Version != CurrentVersion) return $"it is of version {Version}, not {CurrentVersion}";
        if (Score < 0 || Combo < 0 || RingsCleared < 0 || BestCombo < 0 || Game < 0) return "it holds a negative figure";
        if (Over) return Game > 0 ? null : "an ended game without its number";
        if (Board is not { } board || board.Length != dots) return $"it does not hold {dots} dots";
        for (int d = 0; d < board.Length; d++)
            if (RingsProblem(board[d], 3, colours) is { } problem) return $"dot {d}: {problem}";
        if (Piece is not { Length: >= 1 and <= 2 } piece) return "the piece has no rings, or more than two";
        if (RingsProblem(piece, 2, colours) is { } pieceProblem) return $"the piece: {pieceProblem}";
        bool fits = false;
        foreach (var dot in board)
            fits |= !piece.Any(p => dot.Any(r => r.Size == p.Size));
        return fits ? null : "the piece fits no dot: that game was over";
    }

    private static string? RingsProblem(DropRecord.PieceRing[]? rings, int most, int colours)
    {
        if (rings == null) return "no list of rings";
        if (rings.Length > most) return "too many rings";
        for (int i = 0; i < rings.Length; i++)
        {
            if (!Enum.IsDefined(rings[i].Size)) return $"a ring of no known size ({(int)rings[i].Size})";
            if (rings[i].Colour < 0 || rings[i].Colour >= colours) return $"a ring of colour {rings[i].Colour}, not in play";
            for (int j = 0; j < i; j++)
                if (rings[j].Size == rings[i].Size) return $"two rings of size {rings[i].Size}";
        }
        return null;
    }
}
