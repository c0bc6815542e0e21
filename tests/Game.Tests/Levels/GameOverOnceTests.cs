using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using static Concentric.Game.Tests.Levels.LevelFixture;

namespace Concentric.Game.Tests.Levels;

/// <summary>The full board's game-over panel comes once for every game of a scene, however the game began.</summary>
public class GameOverOnceTests
{
    /// <summary>Fills the board and waits: the panel must come once, a second later, with one sound.</summary>
    private static void EndsWithOnePanel(LevelFixture f)
    {
        int sounds = f.Plays(SoundBank.GameOver);
        f.FillBoard();
        Assert.True(f.Game.gameOver);
        f.Host.StepSeconds(0.9f);
        Assert.False(f.Ui.GameOver.IsShowing);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Ui.GameOver.IsShowing);
        f.Host.StepSeconds(3);
        Assert.Equal(sounds + 1, f.Plays(SoundBank.GameOver));
        Assert.Equal("No more moves", f.Ui.txtNoMoreMoves.text);
    }

    [Fact]
    public void Endless_play_then_a_level_then_a_restart_each_end_with_the_panel_once()
    {
        using var f = new LevelFixture(c => c.levelManager.levels[0] = LevelOf(300, 1000, RingQuest(5, 0)));
        EndsWithOnePanel(f);
        Assert.Equal("Endless", f.Ui.GameOver.level.text);
        Assert.Equal("Play again", f.Ui.btnPlay.GetComponent<UIText>()!.text);

        f.Play(0);
        Assert.False(f.Ui.GameOver.IsShowing);
        Assert.False(f.Game.gameOver);
        EndsWithOnePanel(f);
        Assert.Equal("Level 1 · target missed", f.Ui.GameOver.level.text);
        Assert.Equal("Try again", f.Ui.btnPlay.GetComponent<UIText>()!.text);

        // The panel's main button plays the same level again on the board in place.
        f.Click(f.Ui.btnPlay);
        Assert.False(f.Ui.GameOver.IsShowing);
        Assert.Equal(300, f.Quests.time, 1);
        f.Board.WaitForPiece();
        // The game screen's buttons, gone with the full board, are back for the new game.
        Assert.True(f.Ui.btnPause.SceneObject.ActiveSelf && f.Ui.btnChangeRing.SceneObject.ActiveSelf);
        EndsWithOnePanel(f);

        // Over the panel, Esc goes back to the level select after a level.
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.True(f.Select.SceneObject.ActiveSelf);
        Assert.False(ExitQuestion.instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_still_due_when_a_new_game_starts_is_dropped()
    {
        using var f = new LevelFixture();
        f.FillBoard();
        f.Host.StepSeconds(0.5f);
        // Within the second, the player starts a level from the menu.
        f.Play(0);
        f.Host.StepSeconds(2);
        Assert.False(f.Ui.GameOver.IsShowing);
        Assert.Equal(0, f.Plays(SoundBank.GameOver));
    }

    [Fact]
    public void Restart_in_endless_play_starts_a_new_endless_game()
    {
        using var f = new LevelFixture();
        EndsWithOnePanel(f);
        var before = f.Game;
        f.Ui.Restart();
        f.Host.StepUntil(() => f.Game != before, 30, "the reload");
        Assert.True(f.Ui.questGame.IsEndless);
        Assert.False(f.Game.gameOver);
    }
}
