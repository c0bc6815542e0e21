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

    /// <summary>The word on the menu's main button: it goes back to the game the menu covers.</summary>
    public UIText txtMenuPlay = null!;

    /// <summary>Raised with its score when "New game" gives up a game in progress: the game has ended.</summary>
    public static event Action<int> GameAbandoned
    {
        add => GameEvents.Current.gameAbandoned += value;
        remove => GameEvents.Current.gameAbandoned -= value;
    }

    /// <summary>
    /// Brings the menu up to date before it shows: the stored best score, and the main button's
    /// word: "Resume" over a game in progress, else "Play".
    /// </summary>
    public void RefreshMenu()
    {
        var best = pauseCanvas.Find("BestScore")?.GetComponent<UIText>();
        if (best != null) best.text = ScoreKeeper.Instance.BestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtMenuPlay != null) txtMenuPlay.text = GameEndedUnderMenu || !gameManager.isPaused ? PlayWord : ResumeWord;
    }

    /// <summary>The menu covers a game that has ended (its board full, or its level over).</summary>
    private bool GameEndedUnderMenu => gameManager.isPaused && (gameManager.gameOver || questGame.IsLevelOver);

    /// <summary>The menu's main button (and Enter): back to the game it covers; over a game that has
    /// ended, a new endless game, as "Play" promises.</summary>
    public void HandleMenuPlay()
    {
        if (GameEndedUnderMenu) HandlePlayButton();
        else HandlePlayButtonOnPauseCanvas();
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
        AskToEndGameInProgress(ConfirmNewGame);
    }

    /// <summary>The question "New game" asks over a game in progress, which a level picked over an
    /// endless game asks too: <paramref name="endIt"/> runs if the player ends the game.</summary>
    private void AskToEndGameInProgress(Action endIt)
    {
        int score = ScoreKeeper.Instance.Score;
        NewGameQuestion.instance?.Ask(score > 0
            ? $"The game in progress ends here. Its score of {score} goes on the leaderboard."
            : "The game in progress ends here.", endIt);
    }

    /// <summary>Ends the game in progress: a game that scored counts on the leaderboard like a finished one.</summary>
    public void ConfirmNewGame()
    {
        NewGameQuestion.instance?.Hide();
        EndGameInProgress();
        HandleRestartButton();
    }

    /// <summary>Counts the game in progress as ended, as a finished game counts: on the leaderboard
    /// when it scored, and for everything that listens for a game given up (the statistics, the
    /// saved endless game, which goes).</summary>
    private void EndGameInProgress()
    {
        // The statistics count the game, and put its score on the leaderboard, in the order that keeps a stop half-way whole.
        GameEvents.Current.gameAbandoned?.Invoke(ScoreKeeper.Instance.Score);
    }

    /// <summary>The pause popup's "End level": time runs again and the level ends at once, its score
    /// deciding pass or fail (<see cref="EndGameAndGoMenu"/>); its end panel leads on from there.</summary>
    public void EndLevelFromPausePopup()
    {
        Pause(false);
        EndGameAndGoMenu();
        levelEndedByPlayer = !questGame.IsEndless;
    }

    /// <summary>The level in play was ended from the pause popup, not by its clock.</summary>
    private bool levelEndedByPlayer;

    /// <summary>The pause popup's "Menu": time runs again, and the menu pauses the game as the pause button does.</summary>
    public void MenuFromPausePopup()
    {
        Pause(false);
        HandlePauseButton();
    }
}
