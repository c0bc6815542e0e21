/*
 * Checks which screen shows, which one takes presses and keys, and when play stops, by driving a
 * whole game through BoardFixture. Keys and pointer moves sent straight to the host are followed
 * by a Host.Step before their result is checked, while Click and Drag need no step from the
 * caller. Which screen is in front follows from the canvases' sorting orders, and several tests
 * rest on that: the front screen takes the input and those behind it must not answer.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class ScreenFlowTests
{
    /// <summary>
    /// Both lookups are taken as certain, so a renamed or missing button ends the test with a null
    /// reference, not with a failed assertion.
    /// </summary>
    private static UIButton ButtonIn(SceneObject screen, string name) => screen.Find(name)!.GetComponent<UIButton>()!;

    [Fact]
    public void The_first_piece_waits_for_the_screens_and_after_a_reload_comes_at_once()
    {
        using var f = new BoardFixture(startPlaying: false);
        Assert.False(UIManager.firstLoad);
        f.WaitForPiece();

        // While the screens have not started, a new game offers nothing.
        UIManager.firstLoad = true;
        f.Game.DORestart();
        f.Host.Step(10);
        // Ten frames pass with the anchor empty. Lowering the flag is then enough for the piece to
        // come, with no second restart.
        Assert.Equal(0, f.Anchor.ChildCount);
        UIManager.firstLoad = false;
        f.WaitForPiece();

        // A reload brings a new game object, so the test knows that it has happened when f.Game is
        // no longer this one.
        var before = f.Game;
        f.Ui.HandleRestartButton();
        f.Host.StepUntil(() => f.Game != before, 30, "the reload");
        Assert.DoesNotContain(f.Runtime.Roots, r => r.GetComponent<RingController>() != null);
        // The first frame of the reloaded scene already offers the piece, and no menu comes up.
        f.Host.Step();
        Assert.Contains(f.Runtime.Roots, r => r.GetComponent<RingController>() != null);
        Assert.False(f.Ui.pauseCanvas.ActiveSelf);
    }

    [Fact]
    public void Showing_the_game_screen_hides_the_end_of_game_overlay_and_shows_the_play_controls()
    {
        using var f = new BoardFixture();
        var ui = f.Ui;
        ui.ShowGameplayUI();
        // The object's name is passed as the message, so a failure says which one was in the wrong
        // state.
        Assert.All(new SceneObject?[] { ui.title, ui.gameOverButtons, ui.blackPanel, ui.btnPlay.SceneObject, ui.btnReview.SceneObject, ui.txtNoMoreMoves.SceneObject, ui.txtComboText.SceneObject },
            o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.All(new[] { ui.txtCombo.SceneObject, ui.txtScore.SceneObject, ui.btnChangeRing.SceneObject, ui.btnPause.SceneObject },
            o => Assert.True(o.ActiveSelf, o.Name));
    }

    [Fact]
    public void The_pause_button_stops_the_board_and_the_menus_play_button_resumes_it()
    {
        using var f = new BoardFixture();
        ScoreKeeper.Instance.AddScore(7);
        // The history may already hold button sounds, so the click is judged by the difference and
        // not by the total.
        int clicks = f.Host.Recording!.History.Count(p => p.clip == SoundBank.Button);
        f.Click(f.Ui.btnPause);
        Assert.True(f.Game.isPaused);
        Assert.Equal(clicks + 1, f.Host.Recording.History.Count(p => p.clip == SoundBank.Button));
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Assert.False(f.Ui.mainCanvas.ActiveSelf);
        Assert.Equal(ScoreKeeper.Instance.BestScore.ToString(), f.Ui.pauseCanvas.Find("BestScore")!.GetComponent<UIText>()!.text);

        // The same drag is made twice. It leaves the dot empty while paused and fills it after
        // Play, so the refusal comes from the pause and not from the dot.
        f.Drag(f.DotAt(4));
        Assert.Equal(0, f.Board.dots[4].ChildCount);

        f.Click(ButtonIn(f.Ui.pauseCanvas, "Play"));
        Assert.False(f.Game.isPaused);
        f.Drag(f.DotAt(4));
        Assert.NotEqual(0, f.Board.dots[4].ChildCount);
    }

    [Fact]
    public void A_press_on_a_button_never_drags_the_piece()
    {
        using var f = new BoardFixture();
        // A press that lands on the swap button, right beside the piece, dragged onto the board.
        var swap = f.Ui.btnChangeRing.GetComponent<UIRect>()!;
        // The drag is sent by hand, one frame for each stage, because it has to begin on the
        // button and not on the piece.
        f.Host.Press(swap.ScreenCentre);
        f.Host.Step();
        f.Host.MoveToWorld(f.DotAt(7));
        f.Host.Step();
        f.Host.ReleaseAtWorld(f.DotAt(7));
        f.Host.Step();
        Assert.False(f.Game.allowDrag);
        Assert.Equal(0, f.Board.dots[7].ChildCount);
    }

    [Fact]
    public void Each_press_of_review_flips_the_overlay_and_the_first_hides_it()
    {
        using var f = new BoardFixture();
        f.Ui.ShowGameOverUI();
        // The review button is not in this list: it has to stay up to take the second press.
        var overlay = new[] { f.Ui.btnPlay.SceneObject, f.Ui.gameOverButtons, f.Ui.blackPanel, f.Ui.txtNoMoreMoves.SceneObject };
        Assert.All(overlay, o => Assert.True(o.ActiveSelf));
        f.Host.Step();
        f.Click(f.Ui.btnReview);
        Assert.Equal(-1, f.Ui.t);
        Assert.All(overlay, o => Assert.False(o.ActiveSelf));
        f.Click(f.Ui.btnReview);
        Assert.Equal(1, f.Ui.t);
        Assert.All(overlay, o => Assert.True(o.ActiveSelf));
    }

    [Theory]
    [InlineData("watch advert")]
    [InlineData("pause")]
    public void While_the_board_is_reviewed_after_the_end_no_control_of_the_game_screen_under_the_panel_answers(string control)
    {
        using var f = new BoardFixture();
        // Adding the negative of the balance empties the wallet: with 3 coins it adds -3. The zero
        // checked at the end then shows that no press paid anything.
        CoinWallet.Instance.AddCoins(-CoinWallet.Instance.Coins);
        f.Ui.ShowWatchAdButton();
        f.Host.Step();
        // The rectangle is taken while the control still belongs to the game in play; the same
        // places are pressed later, when the end panel lies over it.
        var under = (control == "pause" ? f.Ui.btnPause.SceneObject : f.Ui.btnWatchAd).GetComponent<UIRect>()!;
        // The middle and the corners of the control: the edges that show round the review button.
        var places = new[] { under.ScreenCentre, under.ScreenMin + new Vector2(2, 2), under.ScreenMin + under.ScreenSize - new Vector2(2, 2) };
        f.FillBoardForTheLastDrop();
        f.DropOn(8);
        // The game is ended by a real drop and not by calling the panel, so the panel comes up
        // some frames later and has to be waited for.
        f.Host.StepUntil(() => f.Ui.GameOver.IsShowing, 120, "the game-over panel");
        f.Host.Step();
        f.Click(f.Ui.btnReview);
        Assert.False(f.Ui.blackPanel.ActiveSelf);
        foreach (var at in places)
        {
            f.Host.Press(at);
            f.Host.Step();
            f.Host.Release(at);
            f.Host.Step();
        }
        // The watch button would have given way to the swap button, the pause button opened the menu.
        Assert.False(f.Ui.btnChangeRing.SceneObject.ActiveSelf);
        Assert.Equal(0, CoinWallet.Instance.Coins);
        Assert.False(f.Ui.pauseCanvas.ActiveSelf);
        // Hiding the black panel must not give up the front place: the game-over screen still
        // counts as the front one while the board is reviewed.
        Assert.True(ScreenStack.IsFront(f.Runtime, f.Ui.GameOver.SceneObject));
    }

    [Fact]
    public void Losing_focus_in_play_opens_the_pause_popup_and_stops_time_until_resumed()
    {
        using var f = new BoardFixture();
        using var log = new Adverts.LogCapture();
        f.Runtime.NotifyPause(true);
        Assert.True(f.Ui.pausePopup.ActiveSelf);
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        // Coming back leaves the game paused: the log says "resumed" only when play resumes.
        f.Runtime.NotifyPause(false);
        f.Host.Step();
        Assert.Equal((1, 0), (log.Count("Paused."), log.Count("Resumed.")));
        // The key is still handled with the time scale at 0, because the host goes on stepping
        // frames while game time stands still.
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(f.Ui.pausePopup.ActiveSelf);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.Equal((1, 1), (log.Count("Paused."), log.Count("Resumed.")));
    }

    [Fact]
    public void Escape_goes_back_step_by_step_and_asks_before_quitting()
    {
        using var f = new BoardFixture();
        // The key is seen only when a frame runs, so each press is paired with a step.
        void Esc() { f.Host.PressKey(Key.Escape); f.Host.Step(); }
        f.Ui.ShowSettingsUI();
        Esc();
        Assert.False(f.Ui.settingsCanvas.ActiveSelf);
        // With no screen left open over the board, Escape opens the pause popup, and the next one
        // closes it again.
        Esc();
        Assert.True(f.Ui.pausePopup.ActiveSelf);
        Esc();
        Assert.False(f.Ui.pausePopup.ActiveSelf);

        f.Ui.ShowGameOverUI();
        Esc();
        Assert.True(ExitQuestion.instance.SceneObject.ActiveSelf);
        // Escape answers the exit question with a no: it closes and nothing quits. The press after
        // that asks again, and this time Yes is clicked.
        Esc();
        Assert.False(ExitQuestion.instance.SceneObject.ActiveSelf);
        Assert.False(f.Host.QuitRequested);
        Esc();
        f.Click(ButtonIn(ExitQuestion.instance.SceneObject, "Yes"));
        Assert.True(f.Host.QuitRequested);
    }

    [Fact]
    public void Every_screen_stands_in_its_own_place_of_the_one_table_back_to_front()
    {
        using var f = new BoardFixture();
        f.Ui.OpenUI();
        f.Host.Step();
        // Roots without a canvas give null, which OfType drops. Sorting by order then lists the
        // screens from back to front.
        var canvases = f.Runtime.Roots.Select(r => r.GetComponent<Canvas>()).OfType<Canvas>().OrderBy(c => c.sortingOrder).ToList();
        // Two canvases with the same order would leave it open which is in front. Distinct would
        // merge them, giving 26 orders for 27 canvases.
        Assert.Equal(canvases.Count, canvases.Select(c => c.sortingOrder).Distinct().Count());
        // The list is compared whole, so a new root canvas that is up at this point must be
        // entered here at its place, or the test fails.
        Assert.Equal(new[]
        {
            "Title", "Game screen", "Test banner", "GameOver", "Victory", "Menu", UIManager.LevelCanvas, UIManager.ShopCanvas,
            UIManager.SpinCanvas, "Level preview", "Pause popup", "Settings", "About", "Leaderboard", "Statistics", "Online settings",
            "Name entry", "Share", "Help", "New game question", "End ranked question", "Delete online question", "Buy question",
            "Exit question", "Test purchase", "Notice", "Test advert",
        }, canvases.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void A_new_screen_takes_the_keys_and_stops_play_by_declaring_them_on_its_canvas()
    {
        using var f = new BoardFixture();
        int backs = 0, confirms = 0;
        var canvas = new SceneObject("Extra screen");
        // This puts the canvas in front of the level preview but still behind the exit question,
        // which the middle part of the test needs.
        canvas.AddComponent<Canvas>().sortingOrder = ScreenOrder.Of(ScreenLayer.LevelPreview) + 5;
        var screen = canvas.AddComponent<Screen>();
        // The screen has to hide itself when it is told to go back; if it stayed up, it would
        // still be the front screen and play would not resume.
        screen.back = () => { backs++; canvas.SetActive(false); };
        screen.confirm = () => confirms++;
        f.Host.Step();
        Assert.Same(screen, f.Ui.FrontScreen);
        Assert.False(f.Ui.IsPlayingScreen);

        // A screen further in front (the exit question) takes the keys while it shows: Enter is its "No".
        ExitQuestion.instance.Show();
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        Assert.Equal(0, confirms);
        Assert.False(ExitQuestion.instance.SceneObject.ActiveSelf);
        Assert.False(f.Host.QuitRequested);

        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.Equal(1, confirms);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.Equal(1, backs);
        Assert.True(f.Ui.IsPlayingScreen);
        // The Escape that closed the extra screen must not reach the board as well, where it would
        // open the pause popup.
        Assert.False(f.Ui.pausePopup.ActiveSelf);
    }

    [Fact]
    public void A_press_clicks_once_even_when_its_operation_plays_the_click_too()
    {
        using var f = new BoardFixture();
        int Clicks() => f.Host.Recording!.History.Count(p => p.clip == SoundBank.Button);
        int before = Clicks();
        // The pause popup's own operation clicks; called twice in one frame, it is heard once.
        f.Ui.Pause(true);
        f.Ui.ButtonClickSound();
        Assert.Equal(before + 1, Clicks());
        // The step starts a new frame. Without it the next click would fall in the same frame as
        // the first two and not be heard.
        f.Host.Step();
        f.Ui.Pause(false);
        Assert.Equal(before + 2, Clicks());
    }
}
