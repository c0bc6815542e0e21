using System.Collections;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// Decides which screens of the game scene are visible: starts the screens, keeps the game screen
/// in step with the game controller, serves the menu, pause, settings, share and premium buttons,
/// and owns the HUD (UIManager.Hud.cs), the keyboard (UIManager.Keys.cs), and the swaps, the
/// rewarded advert and the links (UIManager.Ads.cs).
/// </summary>
public sealed partial class UIManager : Orv.Singleton<UIManager>
{
    /// <summary>True from program start until the first start-up of the screens has run; never true again.</summary>
    public static bool firstLoad = true;

    /// <summary>
    /// How long after the board fills the game-over panel opens. This check is the only way the
    /// panel opens for a full board (the game controller does not open it itself), so the panel and
    /// its sound come once per game, after the player has seen the full board for a moment.
    /// </summary>
    public const float GameOverDelay = 1f;
    public const float RestartDelay = 0.2f;

    public bool showMenuAtStart;
    public GameOver GameOver;
    public QuestGame questGame;
    public GameManager gameManager;
    public SceneObject title;
    public SceneObject mainCanvas;
    public SceneObject pauseCanvas;
    public SceneObject settingsCanvas;
    public SceneObject pausePopup;
    public UIText txtBonusTime, txtScore, txtCombo, txtComboText, txtBestScore, txtChangeRing, txtNoMoreMoves;
    public UIButton btnChangeRing, btnPause, btnPlay, btnReview, btnSoundOn, btnSoundOff, btnMusicOn, btnMusicOff;
    public SceneObject gameOverButtons, blackPanel;
    public SceneObject btnWatchAd;
    public SceneObject leaderboardBtn, leaderboardBtn2, shareBtn;
    public SceneObject shareUI;
    public UIImage sharedImage;
    public UITween scoreTween;
    public Animator scoreAnimator, targetAnimator;
    public bool hasCheckedGameOver;
    public int t = 1;
    public int currentLevel;

    /// <summary>Screens this game adds: the leaderboard, the exit question, and a short notice line.</summary>
    public SceneObject leaderboardCanvas;
    public UIText txtLeaderboard;
    public SceneObject exitAlert;
    public UIText txtNotice;

    /// <summary>What the HUD shows of the level clock (the bonus-time notice); hidden in endless play, which has no clock.</summary>
    public SceneObject clockGroup;

    protected override void OnEnable() => ScoreKeeper.ScoreUpdated += OnScoreUpdated;
    protected override void OnDisable() => ScoreKeeper.ScoreUpdated -= OnScoreUpdated;

    protected override void Start() => StartSequence(CRStart());

    private IEnumerator CRStart()
    {
        SetActive(pauseCanvas, showMenuAtStart);
        bool premium = gameManager.enablePremiumFeatures;
        SetActive(leaderboardBtn, premium);
        SetActive(leaderboardBtn2, premium);
        SetActive(shareBtn, premium);
        SetActive(shareUI, false);
        SetActive(settingsCanvas, false);
        SetActive(gameOverButtons, false);
        SetActive(btnWatchAd, false);
        OnScoreUpdated(ScoreKeeper.Instance.Score);
        ShowGameplayUI();
        firstLoad = false;
        yield break;
    }

    public void ShowGameplayUI()
    {
        SetActive(title, false);
        SetActive(gameOverButtons, false);
        SetActive(blackPanel, false);
        SetActive(btnPlay, false);
        SetActive(btnReview, false);
        SetActive(txtNoMoreMoves, false);
        SetActive(btnWatchAd, false);
        SetActive(txtComboText, false);
        SetActive(txtCombo, true);
        SetActive(txtScore, true);
        SetActive(btnChangeRing, true);
        SetActive(btnPause, true);
    }

    protected override void Update()
    {
        RefreshHud();
        if (gameManager.gameOver && !hasCheckedGameOver)
        {
            hasCheckedGameOver = true;
            Invoke(ShowGameOverUI, GameOverDelay);
        }
        UpdateMuteButtons();
        UpdateMusicButtons();
        UpdateAdvertButtons();
        HandleKeys();
        ShowStorageNews();
    }

    // ---- play and restart ---------------------------------------------------------------------

    public void HandlePlayButton()
    {
        if (firstLoad)
        {
            ShowGameplayUI();
            firstLoad = false;
        }
        else StartSequence(CRReload(0));
    }

    public void HandleRestartButton() => StartSequence(CRReload(RestartDelay));

    private IEnumerator CRReload(float delay)
    {
        yield return Wait.Seconds(delay);
        Runtime.ReloadScene();
    }

    // ---- pause and menu -----------------------------------------------------------------------

    public void HandlePauseButton()
    {
        gameManager.isPaused = true;
        SetActive(mainCanvas, false);
        var best = pauseCanvas.Find("BestScore")?.GetComponent<UIText>();
        if (best != null) best.text = ScoreKeeper.Instance.BestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetActive(pauseCanvas, true);
    }

    public void HandlePlayButtonOnPauseCanvas()
    {
        SetActive(pauseCanvas, false);
        SetActive(mainCanvas, true);
        gameManager.isPaused = false;
    }

    /// <summary>The time-stopping pause popup.</summary>
    public void Pause(bool status)
    {
        Time.TimeScale = status ? 0 : 1;
        SetActive(pausePopup, status);
        ButtonClickSound();
    }

    /// <summary>The window lost focus: the screen in front says what stops (the game screen stops
    /// the clock behind the pause popup), so no time runs while the player is away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) FrontScreen?.onFocusLost?.Invoke();
    }

    /// <summary>The game screen is in front: nothing covers the board, so it takes drops and swaps.</summary>
    public bool IsPlayingScreen => FrontScreen is { blocksBoard: false };

    /// <summary>The window lost focus over the game screen: a game in play pauses behind the popup.</summary>
    internal void PauseOnFocusLost()
    {
        if (!gameManager.gameOver) Pause(true);
    }

    // ---- end panels ---------------------------------------------------------------------------

    /// <summary>Opens the game-over panel with the game-over sound.</summary>
    public void ShowGameOverUI()
    {
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.gameOver, true, 1f);
        questGame.Dispose();
        GameOver.Show(currentLevel, ScoreKeeper.Instance.Score);
        // The review overlay comes up with the panel; the review button hides and shows it again.
        SetActive(blackPanel, true);
        SetActive(gameOverButtons, true);
        SetActive(btnPlay, true);
        SetActive(txtNoMoreMoves, true);
        SetActive(btnReview, true);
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

    // ---- secondary screens ----------------------------------------------------------------------

    public void ShowSettingsUI() => SetActive(settingsCanvas, true);
    public void HideSettingsUI() => SetActive(settingsCanvas, false);

    public void ShowShareUI()
    {
        var shot = ShareFront.Instance.GameOverScreenshot;
        if (shot == null || sharedImage == null) return;
        var rect = sharedImage.GetComponent<UIRect>()!;
        float width = rect.sizeDelta.X;
        sharedImage.sprite = shot;
        // Keep the laid-out width, with the picture's own proportions.
        rect.sizeDelta = new Vector2(width, width * shot.Height / shot.Width);
        SetActive(shareUI, true);
    }

    public void HideShareUI() => SetActive(shareUI, false);

    public void ShareScreenshot()
    {
        SetActive(shareUI, false);
        var path = ShareFront.Instance.ShareScreenshot();
        ShowNotice(path != null ? $"Saved to {path}" : "The picture could not be saved");
    }

    public void ShowLeaderboardUI()
    {
        var board = LeaderboardFront.Instance;
        if (!board.IsSignedIn) { board.SignIn(); return; }
        if (txtLeaderboard != null) txtLeaderboard.text = LeaderboardText(board);
        SetActive(leaderboardCanvas, true);
    }

    public void HideLeaderboardUI() => SetActive(leaderboardCanvas, false);

    private static string LeaderboardText(LeaderboardFront board)
    {
        if (board.Entries.Count == 0) return "No scores yet.\nFinish a game to set one.";
        var lines = board.Entries.Select((e, i) => $"{i + 1}.  {e.score}   {e.name}");
        return string.Join("\n", lines);
    }

    public void ButtonClickSound() => SoundPlayer.Instance.PlayButtonClick();

    // ---- the exit question ----------------------------------------------------------------------

    public void ShowExitAlert() => SetActive(exitAlert, true);
    public void HideExitAlert() => SetActive(exitAlert, false);
    public void ExitGame() => Runtime.Quit();

    /// <summary>A line of information at the bottom of the screen for a few seconds.</summary>
    public void ShowNotice(string text)
    {
        if (txtNotice == null) return;
        txtNotice.text = text;
        StartSequence(CRNotice(txtNotice.SceneObject));
    }

    private static IEnumerator CRNotice(SceneObject notice)
    {
        notice.SetActive(true);
        yield return Wait.RealSeconds(3f);
        notice.SetActive(false);
    }

    internal static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
    internal static void SetActive(Component? c, bool active) => c?.SceneObject.SetActive(active);
}
