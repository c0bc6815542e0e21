/*
 * Walks through the menu, the pause popup and the exit and new game questions with key presses and
 * button clicks. After an action the tests look at which screen is active, the pause flag, the
 * time scale and the score. Starting a new game replaces the game object behind f.Game, so tests
 * keep the old reference and step until it changes. BoardFixture normally starts in play; the
 * first test asks it to stay in the menu.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Screens;

/// <summary>The menu, the pause popup and the questions, as a new player meets them.</summary>
public class MenuTests
{
    private const RingType B = RingType.BIG_RING;

    /// <summary>
    /// Finds a button by its object's name, not by its label. A wrong name fails with a null
    /// reference here, before anything is clicked.
    /// </summary>
    private static UIButton ButtonIn(SceneObject screen, string name) => screen.Find(name)!.GetComponent<UIButton>()!;

    private static void Press(BoardFixture f, Key key)
    {
        f.Host.PressKey(key);
        f.Host.Step();
    }

    [Fact]
    public void The_menu_shows_the_stored_best_score_from_the_first_frame()
    {
        // The settings are written to the folder before the game starts, so 57 can only have come
        // from disk. No step is taken before the checks, which is what makes them about the first
        // frame.
        using var f = new BoardFixture(pressPlay: false, prepare: folder => Stored.Settings(folder, (ScoreKeeper.BestScoreKey, 57)));
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Assert.Equal("57", f.Ui.pauseCanvas.Find("BestScore")!.GetComponent<UIText>()!.text);
        Assert.Equal("Play", f.Ui.txtMenuPlay.text);
    }

    [Theory]
    [InlineData(Concentric.Engine.Key.Enter)]
    [InlineData(Concentric.Engine.Key.Space)]
    public void Enter_and_space_give_a_questions_highlighted_answer_which_is_the_safe_one(Key key)
    {
        using var f = new BoardFixture();
        ScoreKeeper.Instance.AddScore(5);
        // Each question is paired with the way to open it and the name of its harmless answer.
        foreach (var (question, show, safe) in new (SceneObject, Action, string)[]
        {
            (ExitQuestion.instance.SceneObject, ExitQuestion.instance.Show, "No"),
            (NewGameQuestion.instance.SceneObject, f.Ui.HandleNewGameButton, "Keep playing"),
        })
        {
            // The highlighted answer is known by its colour. Children without a button are dropped
            // first, so the image is looked up on buttons only, and Assert.Single then fails on
            // none as well as on two.
            var highlighted = question.Find("Panel")!.Children.Where(c => c.GetComponent<UIButton>() != null
                && c.GetComponent<UIImage>()!.color == UiKit.PrimaryColor).ToArray();
            Assert.Equal(safe, Assert.Single(highlighted).Name);
            show();
            Assert.True(question.ActiveSelf);
            Press(f, key);
            Assert.False(question.ActiveSelf);
        }
        // Both questions have been answered by now: no quit and an unchanged score show that the
        // key chose the harmless answer, not just that it closed the question.
        Assert.False(f.Host.QuitRequested);
        Assert.Equal(5, ScoreKeeper.Instance.Score);
    }

    [Fact]
    public void The_pause_popup_offers_resume_settings_and_the_menu_whose_main_button_then_says_resume()
    {
        using var f = new BoardFixture();
        Press(f, Concentric.Engine.Key.Escape);
        Assert.True(f.Ui.pausePopup.ActiveSelf);
        Assert.Equal(0, f.Runtime.Time.TimeScale);

        // The settings open over the popup, and going back from them returns to it.
        f.Click(ButtonIn(f.Ui.pausePopup, "Settings"));
        Assert.Same(f.Ui.settingsCanvas.GetComponent<Concentric.Engine.Canvas>()!.SceneObject, f.Ui.FrontScreen!.SceneObject);
        Press(f, Concentric.Engine.Key.Escape);
        Assert.False(f.Ui.settingsCanvas.ActiveSelf);
        Assert.True(f.Ui.pausePopup.ActiveSelf);

        // The popup stops time with a scale of 0, while the menu lets time run at 1 and holds the
        // game by isPaused alone. Both have to be checked, as one does not follow from the other.
        f.Click(ButtonIn(f.Ui.pausePopup, "Menu"));
        Assert.False(f.Ui.pausePopup.ActiveSelf);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Assert.True(f.Game.isPaused);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.Equal("Resume", f.Ui.txtMenuPlay.text);

        f.Click(ButtonIn(f.Ui.pauseCanvas, "Play"));
        Assert.False(f.Game.isPaused);
        Assert.True(f.Ui.IsPlayingScreen);
    }

    [Fact]
    public void After_a_game_over_the_menus_main_button_plays_a_new_game()
    {
        using var f = new BoardFixture();
        // Leaves the board so that the drop on dot 8 is the last one possible and ends the game.
        f.FillBoardForTheLastDrop();
        f.DropOn(8);
        Assert.True(f.Game.gameOver);
        f.Ui.HandlePauseButton();
        Assert.Equal("Play", f.Ui.txtMenuPlay.text);
        var before = f.Game;
        f.Host.Step();
        f.Click(ButtonIn(f.Ui.pauseCanvas, "Play"));
        // The new game does not appear within the click itself; up to 30 steps are allowed for it.
        // The step after that lets the new game run a frame before its state is checked.
        f.Host.StepUntil(() => f.Game != before, 30, "the new game");
        f.Host.Step();
        Assert.False(f.Game.gameOver);
        Assert.False(f.Ui.pauseCanvas.ActiveSelf);
        Assert.True(f.Ui.IsPlayingScreen);
    }

    [Fact]
    public void New_game_asks_over_a_game_in_progress_and_counts_the_abandoned_score()
    {
        using var f = new BoardFixture();
        // A fresh board is no game in progress: no question.
        Assert.False(f.Ui.GameInProgress);
        // A single ring on the board is enough to count as a game in progress, even with a score
        // of 0.
        f.PutRing(0, B, 0);
        Assert.True(f.Ui.GameInProgress);
        ScoreKeeper.Instance.AddScore(30);
        f.Ui.HandlePauseButton();
        f.Host.Step();
        f.Click(ButtonIn(f.Ui.pauseCanvas, "New game"));
        Assert.True(NewGameQuestion.instance.SceneObject.ActiveSelf);
        Assert.Contains("30", NewGameQuestion.instance.message.text);
        f.Host.Step();

        f.Click(ButtonIn(NewGameQuestion.instance.SceneObject, "Keep playing"));
        Assert.False(NewGameQuestion.instance.SceneObject.ActiveSelf);
        // Keeping the game must not record its score; only giving it up does, as checked below.
        Assert.Empty(LeaderboardFront.Instance.Entries);

        f.Click(ButtonIn(f.Ui.pauseCanvas, "New game"));
        f.Host.Step();
        var before = f.Game;
        f.Click(ButtonIn(NewGameQuestion.instance.SceneObject, "New game"));
        f.Host.StepUntil(() => f.Game != before, 30, "the new game");
        f.Host.Step();
        // The 30 points of the abandoned game are entered once, although the question was asked
        // twice, and the new game starts from 0.
        Assert.Equal(30, Assert.Single(LeaderboardFront.Instance.Entries).score);
        Assert.Equal(0, ScoreKeeper.Instance.Score);
    }

    [Fact]
    public void New_game_on_an_untouched_board_starts_at_once()
    {
        using var f = new BoardFixture();
        f.Ui.HandlePauseButton();
        f.Host.Step();
        var before = f.Game;
        // With no ring placed and no points there is nothing to lose, so the click must start the
        // game without opening the question.
        f.Click(ButtonIn(f.Ui.pauseCanvas, "New game"));
        Assert.False(NewGameQuestion.instance.SceneObject.ActiveSelf);
        f.Host.StepUntil(() => f.Game != before, 30, "the new game");
    }
}
