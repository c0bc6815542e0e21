using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The menu's main button and best score, the pause popup's ways on, and the question before
// "New game" ends a game in progress.
public sealed partial class UIManager
{
    public const string PlayWord = "Play";
    public const string ResumeWord = "Resume";
    public const string BackWord = "Back";

    /// <summary>The word on the menu's main button: it goes back to the game the menu covers.</summary>
    public UIText txtMenuPlay = null!;

    public SceneObject newGameQuestion = null!;

    /// <summary>Raised with its score when "New game" gives up a game in progress: the game has ended.</summary>
    public static event Action<int> GameAbandoned
    {
        add => GameEvents.Current.gameAbandoned += value;
        remove => GameEvents.Current.gameAbandoned -= value;
    }
    public UIText txtNewGameMessage = null!;

    /// <summary>
    /// Brings the menu up to date before it shows: the stored best score, and the main button's
    /// word, "Play" at the program's start, "Resume" over a game in progress, "Back" over a game
    /// that has ended (it returns to the end of that game).
    /// </summary>
    public void RefreshMenu()
    {
        var best = pauseCanvas.Find("BestScore")?.GetComponent<UIText>();
        if (best != null) best.text = ScoreKeeper.Instance.BestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtMenuPlay != null) txtMenuPlay.text = !gameManager.isPaused ? PlayWord : gameManager.gameOver || questGame.IsLevelOver ? BackWord : ResumeWord;
    }

    /// <summary>A game is under way: not over, and it has scored or put rings on the board.</summary>
    public bool GameInProgress
    {
        get
        {
            if (gameManager.gameOver || gameManager.GameState == GameState.GameOver || questGame.IsLevelOver) return false;
            if (ScoreKeeper.Instance.Score > 0) return true;
            foreach (var dot in gameManager.dotManager.dots)
                if (dot.ChildCount > 0) return true;
            return false;
        }
    }

    /// <summary>The menu's "New game": asks first while a game is under way.</summary>
    public void HandleNewGameButton()
    {
        if (!GameInProgress)
        {
            HandleRestartButton();
            return;
        }
        int score = ScoreKeeper.Instance.Score;
        if (txtNewGameMessage != null)
            txtNewGameMessage.text = score > 0
                ? $"The game in progress ends here. Its score of {score} goes on the leaderboard."
                : "The game in progress ends here.";
        SetActive(newGameQuestion, true);
    }

    public void HideNewGameQuestion() => SetActive(newGameQuestion, false);

    /// <summary>Ends the game in progress: a game that scored counts on the leaderboard like a finished one.</summary>
    public void ConfirmNewGame()
    {
        HideNewGameQuestion();
        // The statistics count the game, and put its score on the leaderboard, in the order that keeps a stop half-way whole.
        GameEvents.Current.gameAbandoned?.Invoke(ScoreKeeper.Instance.Score);
        HandleRestartButton();
    }

    /// <summary>The pause popup's "Menu": time runs again, and the menu pauses the game as the pause button does.</summary>
    public void MenuFromPausePopup()
    {
        Pause(false);
        HandlePauseButton();
    }
}
