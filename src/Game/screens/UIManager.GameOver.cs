using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The end of a game: the game-over panel once per game, whichever way the game began (a scene
// start, a level from the level select, a restart in place), and the review overlay.
public sealed partial class UIManager
{
    public const string NoMoreMovesText = "No more moves";
    public const string TimeUpText = "Time's up";
    public const string LevelEndedText = "Level ended";
    public const string PlayAgainText = "Play again";
    public const string TryAgainText = "Try again";

    /// <summary>When the game-over panel of the full board is due (game time), or -1.</summary>
    private double gameOverDue = -1;

    /// <summary>
    /// The full board's game-over panel comes a second after the board filled, so the player sees
    /// the board first. The check arms again when a new game clears the game controller's flag, and
    /// a panel that is still due when a new game starts is dropped.
    /// </summary>
    private void CheckGameOver()
    {
        if (!gameManager.gameOver)
        {
            hasCheckedGameOver = false;
            gameOverDue = -1;
            if (hudButtonsAway) BringHudButtonsBack();
            return;
        }
        if (!hasCheckedGameOver)
        {
            hasCheckedGameOver = true;
            gameOverDue = Time.Time + GameOverDelay;
            PutHudButtonsAway();
        }
        else if (gameOverDue >= 0 && Time.Time >= gameOverDue - 1e-9)
        {
            gameOverDue = -1;
            ShowGameOverUI();
        }
    }

    private bool hudButtonsAway;

    /// <summary>The board is full: the game screen's buttons (pause, leaderboard, swap or watch
    /// advert) have nothing left to do and go, so the end's picture shows the board and the score;
    /// they come back with the next game.</summary>
    public void PutHudButtonsAway()
    {
        hudButtonsAway = true;
        SetActive(btnPause, false);
        SetActive(leaderboardBtn, false);
        SetActive(btnChangeRing, false);
        SetActive(btnWatchAd, false);
    }

    private void BringHudButtonsBack()
    {
        hudButtonsAway = false;
        SetActive(btnPause, true);
        SetActive(leaderboardBtn, gameManager.enablePremiumFeatures);
        ShowChangeRingButton();
    }

    /// <summary>Opens the game-over panel with the game-over sound: the board's end ("No more
    /// moves") or the level clock's.</summary>
    public void ShowGameOverUI()
    {
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.gameOver, true, 1f);
        questGame.Dispose();
        GameOver.Show(currentLevel, ScoreKeeper.Instance.Score);
        if (txtNoMoreMoves != null) txtNoMoreMoves.text = gameManager.gameOver ? NoMoreMovesText : levelEndedByPlayer ? LevelEndedText : TimeUpText;
        levelEndedByPlayer = false;
        var playLabel = btnPlay?.GetComponent<UIText>();
        if (playLabel != null) playLabel.text = questGame.IsEndless ? PlayAgainText : TryAgainText;
        // The review overlay comes up with the panel; the review button hides and shows it again.
        t = 1;
        SetActive(blackPanel, true);
        SetActive(gameOverButtons, true);
        SetActive(btnPlay, true);
        SetActive(txtNoMoreMoves, true);
        SetActive(btnReview, true);
        if (!questGame.IsEndless) GameEvents.Current.levelEnded?.Invoke();
    }

    /// <summary>Hides and shows again the overlay over the board after a game over, to look at the board.</summary>
    public void HandleReviewButton()
    {
        if (firstLoad) return;
        t = -t;
        bool show = t >= 0;
        SetActive(btnPlay, show);
        SetActive(gameOverButtons, show);
        SetActive(blackPanel, show);
        SetActive(txtNoMoreMoves, show);
    }

    /// <summary>The game-over panel's main button: the same level again, or a new endless game.</summary>
    public void PlayAgain()
    {
        // After a ranked game: another on a new ticket.
        if (Online.OnlinePlay.Instance.Ranked != null)
        {
            Online.OnlinePlay.Instance.PlayAgain();
            return;
        }
        if (!questGame.IsEndless && questPopup != null && questPopup.HasLevel) Restart();
        else HandlePlayButton();
    }

    /// <summary>Esc over the game-over panel: back to the level select after a level; after endless
    /// play, the question whether to quit.</summary>
    internal void BackFromGameOver()
    {
        if (!questGame.IsEndless && Exists(Levels.LevelManager.instance)) OpenUI();
        else AskToQuit();
    }
}
