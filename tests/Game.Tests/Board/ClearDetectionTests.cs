/*
 * Checks how the board finds finished lines after a drop. The tests place rings directly through
 * BoardFixture, set dotIndex to the dot that counts as dropped on and call CaculateCombo or
 * AddForListLine themselves, so no dragging or gliding is involved. Results are read from the
 * game's combo, the destroyed marks on the rings and the line effects in listLine.
 */
using System.Numerics;
using Concentric.Game.Board;

namespace Concentric.Game.Tests.Board;

public class ClearDetectionTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING, S = RingType.SMALL_RING;

    /// <summary>
    /// The dots are numbered in a snake: 0, 1, 2 along the top, 5, 4, 3 from left to right in the
    /// middle, then 6, 7, 8. That is why the outer columns read 0, 5, 6 and 2, 3, 8.
    /// </summary>
    private static readonly int[][] AllLines =
    {
        new[] { 0, 1, 2 }, new[] { 3, 4, 5 }, new[] { 6, 7, 8 },
        new[] { 0, 5, 6 }, new[] { 1, 4, 7 }, new[] { 2, 3, 8 },
        new[] { 0, 4, 8 }, new[] { 2, 4, 6 },
    };

    public static TheoryData<int, int> LinesAndDots()
    {
        var data = new TheoryData<int, int>();
        for (int line = 0; line < AllLines.Length; line++)
            for (int dot = 0; dot < 9; dot++) data.Add(line, dot);
        return data;
    }

    [Theory]
    [MemberData(nameof(LinesAndDots))]
    public void A_complete_line_counts_only_when_the_dropped_dot_is_on_it(int line, int droppedDot)
    {
        using var f = new BoardFixture();
        foreach (var d in AllLines[line]) f.PutRing(d, B, 3);
        // Only lines through dotIndex count: with 0, 1, 2 filled, a drop on 1 gives combo 1 and
        // three marked rings, while a drop on 4 gives 0 and none.
        f.Board.dotIndex = droppedDot;
        f.Board.CaculateCombo();
        bool onLine = AllLines[line].Contains(droppedDot);
        Assert.Equal(onLine ? 1 : 0, f.Game.combo);
        int marked = AllLines[line].Count(d => f.Board.Dot(d).RingAt(0)!.destroyed);
        Assert.Equal(onLine ? 3 : 0, marked);
        Assert.Equal(onLine ? 1 : 0, f.Board.listLine.Count);
    }

    [Theory]
    [InlineData(0, 1, 90f)]
    [InlineData(3, 4, 90f)]
    [InlineData(6, 7, 90f)]
    [InlineData(0, 5, 0f)]
    [InlineData(1, 4, 0f)]
    [InlineData(2, 3, 0f)]
    [InlineData(0, 4, 45f)]
    [InlineData(2, 4, 135f)]
    public void Each_line_effect_lies_on_the_middle_dot_at_the_angle_of_its_line(int first, int middle, float angle)
    {
        using var f = new BoardFixture();
        f.Board.AddForListLine(first, middle, 2);
        // The repeated call must not add a second effect for the same line and colour.
        f.Board.AddForListLine(first, middle, 2);
        var effect = Assert.Single(f.Board.listLine);
        Assert.Equal(new Line(f.DotAt(middle), angle, f.Game.ringColors[2]), effect);
    }

    [Fact]
    public void A_line_complete_in_two_colours_marks_six_rings_makes_two_effects_and_counts_once()
    {
        using var f = new BoardFixture();
        foreach (var d in new[] { 0, 1, 2 })
        {
            f.PutRing(d, B, 1);
            f.PutRing(d, S, 2);
        }
        f.Board.dotIndex = 1;
        f.Board.CaculateCombo();
        // The combo counts the line once however many colours complete it, but each colour gets
        // its own effect on the same middle dot.
        Assert.Equal(1, f.Game.combo);
        Assert.Equal(6, new[] { 0, 1, 2 }.Sum(d => f.Board.dots[d].Children.Count(r => r.GetComponent<RingController>()!.destroyed)));
        Assert.Equal(2, f.Board.listLine.Count);
        Assert.Equal(f.Board.listLine[0].Position, f.Board.listLine[1].Position);
    }

    [Fact]
    public void A_drop_that_clears_nothing_resets_the_combo()
    {
        using var f = new BoardFixture();
        f.Game.combo = 5;
        f.PutRing(4, B, 0);
        f.Board.dotIndex = 4;
        f.Board.CaculateCombo();
        Assert.Equal(0, f.Game.combo);
    }

    [Fact]
    public void Dot_four_can_complete_four_lines_and_itself_at_once()
    {
        using var f = new BoardFixture();
        foreach (var d in new[] { 0, 1, 2, 3, 5, 6, 7, 8 }) f.PutRing(d, B, 0);
        f.PutRing(4, B, 0);
        f.PutRing(4, N, 0);
        f.PutRing(4, S, 0);
        f.Board.dotIndex = 4;
        f.Board.CaculateCombo();
        // The middle row, the middle column and both diagonals make four; the three equal rings on
        // dot 4 make the fifth, which adds no line effect.
        Assert.Equal(5, f.Game.combo);
        Assert.Equal(4, f.Board.listLine.Count);
    }
}
