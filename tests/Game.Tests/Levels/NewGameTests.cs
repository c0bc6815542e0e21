using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;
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

    [Fact]
    public void A_level_picked_over_an_endless_game_asks_first_and_counts_the_game_as_New_game_does()
    {
        using var f = new LevelFixture();
        f.Board.DropOn(4);
        f.AddScore(30);
        f.Ui.OpenUI();
        f.Host.Step();
        var button = f.Select.levels[0].GetComponent<UIButton>()!;
        var question = NewGameQuestion.instance.SceneObject;

        // Keeping the game keeps everything as it was.
        f.Click(button);
        Assert.True(question.ActiveSelf);
        Assert.Contains("30", NewGameQuestion.instance.message.text);
        f.Click(f.Button(question, "Keep playing"));
        Assert.False(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.True(f.Select.SceneObject.ActiveSelf);
        Assert.Equal(30, ScoreKeeper.Instance.Score);
        Assert.Empty(LeaderboardFront.Instance.Entries);

        // Ending it counts it once, on the leaderboard and in the statistics, and the level's preview opens.
        f.Click(button);
        f.Click(f.Button(question, "New game"));
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.Equal(30, Assert.Single(LeaderboardFront.Instance.Entries).score);
        Assert.Equal(new[] { 30 }, StatisticsBook.Instance.Figures.RecentScores);
        Assert.All(f.Board.Board.dots, d => Assert.Equal(0, d.ChildCount));
        f.Click(f.Button(f.Ui.questPopup.SceneObject, "Play"));
        f.Board.WaitForPiece();
        Assert.Equal(new[] { 30 }, StatisticsBook.Instance.Figures.RecentScores);
        Assert.Single(LeaderboardFront.Instance.Entries);
    }

    [Fact]
    public void A_level_picked_over_an_untouched_board_or_another_level_asks_nothing()
    {
        using var f = new LevelFixture();
        Level.UnlockLevel(1);
        f.Ui.OpenUI();
        f.Host.Step();
        f.Click(f.Select.levels[0].GetComponent<UIButton>()!);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        f.Click(f.Button(f.Ui.questPopup.SceneObject, "Play"));
        f.Board.WaitForPiece();
        f.AddScore(10);
        f.Ui.OpenUI();
        f.Host.Step();
        f.Click(f.Select.levels[1].GetComponent<UIButton>()!);
        Assert.False(NewGameQuestion.instance.SceneObject.ActiveSelf);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
    }

    private static int RingsInScene(LevelFixture f)
    {
        var all = new List<RingController>();
        foreach (var root in f.Runtime.Roots) root.GetComponentsInChildren(all);
        return all.Count(r => !r.IsDestroyed);
    }
}
