using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Levels;

/// <summary>The whole road of a level, pressed through the screens as a player would.</summary>
public class LevelRoadTests
{
    [Fact]
    public void From_the_menu_through_a_pass_the_next_level_and_a_failure_back_to_the_menu()
    {
        using var f = new LevelFixture();
        var ui = f.Ui;
        var level1 = LevelFixture.Configured[0];

        // The menu's Levels button, over a game in progress.
        f.Click(ui.btnPause);
        f.Click(f.Button(ui.pauseCanvas, "Levels"));
        Assert.True(f.Select.SceneObject.ActiveSelf);
        f.Click(f.Select.levels[0].GetComponent<UIButton>()!);
        Assert.True(ui.questPopup.SceneObject.ActiveSelf);
        Assert.False(ui.pauseCanvas.ActiveSelf);

        // Enter plays, and play resumes on the game screen with the clock running.
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        f.Board.WaitForPiece();
        Assert.False(ui.questPopup.SceneObject.ActiveSelf);
        Assert.True(ui.mainCanvas.ActiveSelf && !f.Game.isPaused);
        Assert.Same(level1, f.Quests.data);
        Assert.Equal(level1.quests.Count, f.Quests.quests.Count);
        f.Board.DropOn(4);
        f.Board.DropOn(0);
        Assert.True(f.Quests.time < level1.time);

        // Past every quest and the target: the level passes at once.
        f.AddScore(level1.quests.Max(q => q.Requirement) + level1.scoreRequire);
        f.Host.Step();
        Assert.True(ui.Victory.SceneObject.ActiveSelf);
        Assert.Equal(3, Level.GetStar(0));
        int diamonds = Level.GetDiamond();
        Assert.True(diamonds > 0);

        // Next level: its preview, then play it and let the clock run out below the target.
        f.Host.Step();
        f.Click(f.Button(ui.Victory.SceneObject, "Next"));
        Assert.Equal("Level 2", ui.questPopup.selectedLevel.text);
        f.Click(f.Button(ui.questPopup.SceneObject, "Play"));
        Assert.Equal(0, ScoreKeeper.Instance.Score);
        f.Host.StepSeconds(LevelFixture.Configured[1].time + 0.5f);
        Assert.True(ui.GameOver.IsShowing);
        Assert.Equal("Time's up", ui.txtNoMoreMoves.text);
        Assert.Equal("Level 2", ui.GameOver.level.text);
        Assert.Equal(0, Level.GetStar(1));

        // The game-over panel's way to the level select, and from there back to the menu.
        f.Host.Step();
        f.Click(f.Button(ui.GameOver.SceneObject, "Levels"));
        Assert.True(f.Select.SceneObject.ActiveSelf);
        Assert.False(ui.GameOver.IsShowing);
        Assert.Equal(diamonds.ToString(), f.Select.diamondText!.text);
        Assert.All(f.Select.levels[0].stars, s => Assert.True(s.ActiveSelf));
        Assert.False(f.Select.levels[1].Lock.ActiveSelf);
        f.Click(f.Button(f.Select.SceneObject, "Close"));
        Assert.True(ui.pauseCanvas.ActiveSelf);
    }
}
