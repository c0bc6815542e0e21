/*
 * Carries one release from the moment the piece is let go, when frame, piece and dot are fixed, to
 * its outcome, whose results are filled in later if the board must clear first.
 */
using System.Text.Json.Serialization;

namespace Concentric.Game.Board;

/// <summary>What happened to one released piece: what it was, where it went, and what it did.</summary>
public sealed record DropRecord
{
    public readonly record struct PieceRing(
        [property: JsonPropertyName("size")] RingType Size,
        [property: JsonPropertyName("colour")] int Colour);

    /// <summary>The frame of the release.</summary>
    [JsonPropertyName("frame")] public int Frame { get; init; }
    [JsonPropertyName("piece")] public PieceRing[] Piece { get; init; } = Array.Empty<PieceRing>();
    /// <summary>
    /// The dot nearest the release, set even when the piece was refused.
    /// </summary>
    [JsonPropertyName("dot")] public int Dot { get; init; }
    [JsonPropertyName("accepted")] public bool Accepted { get; init; }
    [JsonPropertyName("cleared")] public int Cleared { get; set; }
    [JsonPropertyName("combo")] public int Combo { get; set; }
    /// <summary>
    /// The running total when the record completes, not this drop's points.
    /// </summary>
    [JsonPropertyName("score")] public int Score { get; set; }

    /// <summary>
    /// Until this is set, later records wait behind this one in the queue, which keeps reports in
    /// release order.
    /// </summary>
    [JsonIgnore] internal bool Complete { get; set; }

    /// <summary>
    /// Leaves out Frame, and compares rings by value and order, where the record's own equality
    /// would compare array references.
    /// </summary>
    public bool SameOutcome(DropRecord other) =>
        Dot == other.Dot && Accepted == other.Accepted && Cleared == other.Cleared && Combo == other.Combo
        && Score == other.Score && Piece.AsSpan().SequenceEqual(other.Piece);

    public override string ToString() =>
        $"frame {Frame}: piece [{string.Join(", ", Piece.Select(r => $"{r.Size} colour {r.Colour}"))}] on dot {Dot}, "
        + (Accepted ? $"accepted, cleared {Cleared}, combo {Combo}, score {Score}" : $"refused, combo {Combo}, score {Score}");
}
