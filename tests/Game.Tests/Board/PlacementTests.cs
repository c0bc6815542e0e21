/*
 * Checks the placement rule and the dot's own record of its rings. Cases builds a table of dot
 * contents against pieces, written as size letters, and each pair is set up on a real board and
 * put to AllowDrop. The last test covers isSameColor, IsFull and DOReset.
 */
using Concentric.Game.Board;

namespace Concentric.Game.Tests.Board;

public class PlacementTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING, S = RingType.SMALL_RING;

    /// <summary>What a dot holds, and for each piece kind (none, or sizes as letters) whether it is accepted.</summary>
    public static TheoryData<string, string, bool> Cases()
    {
        var data = new TheoryData<string, string, bool>();
        // dot holds -> accepted pieces, as in the placement table
        var accepted = new Dictionary<string, string[]>
        {
            [""] = new[] { "", "B", "N", "S", "BN", "BS", "NS" },
            ["B"] = new[] { "", "N", "S", "NS" },
            ["N"] = new[] { "", "B", "S", "BS" },
            ["S"] = new[] { "", "B", "N", "BN" },
            ["BN"] = new[] { "", "S" },
            ["BS"] = new[] { "", "N" },
            ["NS"] = new[] { "", "B" },
            ["BNS"] = Array.Empty<string>(),
        };
        var pieces = new[] { "", "B", "N", "S", "BN", "BS", "NS" };
        // Eight dot contents times seven pieces give 56 cases. The empty piece is accepted on each
        // dot except the full one, where AllowDrop refuses whatever is offered.
        foreach (var (dot, ok) in accepted)
            foreach (var piece in pieces)
                data.Add(dot, piece, ok.Contains(piece));
        return data;
    }

    /// <summary>
    /// An empty string yields no sizes, hence an empty dot or an empty piece. A letter other than B
    /// or N is read as S.
    /// </summary>
    private static IEnumerable<RingType> Sizes(string letters) =>
        letters.Select(c => c switch { 'B' => B, 'N' => N, _ => S });

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_piece_is_accepted_exactly_when_all_its_sizes_are_free_on_the_dot(string dotHolds, string piece, bool accepted)
    {
        using var f = new BoardFixture();
        foreach (var size in Sizes(dotHolds)) f.PutRing(3, size, 0);
        // The piece has colour 1 and the dot's rings colour 0, so acceptance cannot depend on
        // matching colours.
        f.SetPiece(Sizes(piece).Select(s => (s, 1)).ToArray());
        Assert.Equal(accepted, f.Game.AllowDrop(f.Board.dots[3]));
    }

    [Theory]
    [InlineData(new[] { 2, 2, 2 }, true)]
    [InlineData(new[] { 2, 2, 1 }, false)]
    [InlineData(new[] { 2, 2 }, false)]
    public void A_dot_is_same_colour_only_with_three_rings_of_one_colour(int[] colours, bool same)
    {
        using var f = new BoardFixture();
        var sizes = new[] { B, N, S };
        for (int i = 0; i < colours.Length; i++) f.PutRing(5, sizes[i], colours[i]);
        var dot = f.Board.Dot(5);
        // Two equal rings are not enough: colours 2, 2 leave the dot neither full nor
        // same-coloured, while 2, 2, 1 make it full only.
        Assert.Equal(same, dot.isSameColor);
        Assert.Equal(colours.Length == 3, dot.IsFull);
        Assert.False(dot.isEmptyRing);
        // After a reset the flags must read as on an empty dot, even when the dot was full and
        // same-coloured before.
        dot.DOReset();
        Assert.True(dot.isEmptyRing && !dot.hasBigRing && !dot.isSameColor);
    }
}
