using Concentric.Game.Board;
using static Concentric.Game.Tests.Levels.LevelFixture;

namespace Concentric.Game.Tests.Levels;

/// <summary>A level started over a game in progress starts clean, whatever the last game still had in motion.</summary>
public class NewGameTests
{
    [Fact]
    public void A_level_started_while_the_last_drop_was_still_clearing_offers_exactly_one_piece()
    {
        using var f = new LevelFixture(c => c.levelManager.levels[0] = LevelOf(60, 1000));
        // Two big rings of colour 0 on the top row; a third one there clears the row.
        f.Board.PutRing(0, RingType.BIG_RING, 0);
        f.Board.PutRing(1, RingType.BIG_RING, 0);
        f.Board.SetPiece((RingType.BIG_RING, 0));
        f.Board.Drag(f.Board.DotAt(2));
        f.Host.Step(8);
        Assert.NotEmpty(f.Board.Board.listDestroyRing);

        // The player pauses at once and, from the menu, starts a level.
        f.Ui.HandlePauseButton();
        f.Host.StepSeconds(2);
        f.Play(0);
        f.Host.StepSeconds(1);
        // One piece of one or two rings, and no other ring anywhere.
        Assert.InRange(f.Board.Anchor.ChildCount, 1, 2);
        Assert.Equal(f.Board.Anchor.ChildCount, RingsInScene(f));
        Assert.Equal(0, f.Game.combo);
    }

    private static int RingsInScene(LevelFixture f)
    {
        var all = new List<RingController>();
        foreach (var root in f.Runtime.Roots) root.GetComponentsInChildren(all);
        return all.Count(r => !r.IsDestroyed);
    }
}
