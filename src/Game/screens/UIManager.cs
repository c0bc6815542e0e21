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
/// rewarded advert and the links (UIManager.Ads.cs). The screens the game adds to these (the
/// statistics, the leaderboard, the name entry, the help, the questions, the about page, the notice
/// line) are behaviours of their own on their own canvases, each in its folder beside its builder;
/// the order of every screen is <see cref="ScreenLayer"/>.
/// </summary>
public sealed partial class UIManager : Orv.Singleton<UIManager>
{
    /// <summary>True from the game's start until the first start-up of the screens has run; never true again in that game.</summary>
    public static bool firstLoad
    {
        get => RunState.Of<FirstLoad>().pending;
        set => RunState.Of<FirstLoad>().pending = value;
    }

    private sealed class FirstLoad
    {
        public bool pending = true;
    }

    /// <summary>
    /// How long after the board fills the game-over panel opens. This check is the only way the
    /// panel opens for a full board (the game controller does not open it itself), so the panel and
    /// its sound come once per game, after the player has seen the full board for a moment
    /// (UIManager.GameOver.cs).
    /// </summary>
    public const float GameOverDelay = 1f;
    public const float RestartDelay = 0.2f;

    public bool showMenuAtStart;
    public GameOver GameOver = null!;
    public QuestGame questGame = null!;
    public GameManager gameManager = null!;
    public SceneObject title = null!;
    public SceneObject mainCanvas = null!;
    public SceneObject pauseCanvas = null!;
    public SceneObject settingsCanvas = null!;
    public SceneObject pausePopup = null!;
    public UIText txtBonusTime = null!;
    public UIText txtScore = null!;
    public UIText txtCombo = null!;
    public UIText txtComboText = null!;
    public UIText txtBestScore = null!;
    public UIText txtChangeRing = null!;
    public UIText txtNoMoreMoves = null!;
    public UIButton btnChangeRing = null!;
    public UIButton btnPause = null!;
    public UIButton btnPlay = null!;
    public UIButton btnReview = null!;
    public UIButton btnSoundOn = null!;
    public UIButton btnSoundOff = null!;
    public UIButton btnMusicOn = null!;
    public UIButton btnMusicOff = null!;
    public SceneObject gameOverButtons = null!, blackPanel = null!;
    public SceneObject btnWatchAd = null!;
    public SceneObject leaderboardBtn = null!, leaderboardBtn2 = null!, shareBtn = null!;
    public SceneObject shareUI = null!;
    public UIImage sharedImage = null!;
    public UITween scoreTween = null!;
    public Animator scoreAnimator = null!;
    public Animator? targetAnimator;
    public bool hasCheckedGameOver;
    public int t = 1;
    public int currentLevel;

    /// <summary>Under the share preview: where the saved picture went.</summary>
    public UIText txtShareStatus = null!;

    /// <summary>The game screen's frame over the board: what it holds is placed as on the upright
    /// screen and stays on the board where a wide screen moves it.</summary>
    public SceneObject boardFrame = null!;

    /// <summary>What the HUD shows of the level clock (the bonus-time notice); hidden in endless play, which has no clock.</summary>
    public SceneObject clockGroup = null!;

    protected override void OnEnable() => ScoreKeeper.ScoreUpdated += OnScoreUpdated;
    protected override void OnDisable() => ScoreKeeper.ScoreUpdated -= OnScoreUpdated;

    protected override void Start() => StartSequence(CRStart());

    private IEnumerator CRStart()
    {
        SetActive(pauseCanvas, showMenuAtStart);
        // Shown from the first frame with the stored best score, as when the pause button opens it.
        if (showMenuAtStart) RefreshMenu();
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
        yield return CRStartSecondaryScreens();
    }

    public void ShowGameplayUI()
    {
        SetActive(title, false);
        HideLevelSelect();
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

    public override int UpdateOrder => UpdateOrders.Screens;

    protected override void Update()
    {
        RefreshHud();
        CheckGameOver();
        UpdateMuteButtons();
        UpdateMusicButtons();
        UpdateAdvertButtons();
        HandleKeys();
    }

    // ---- play and restart ---------------------------------------------------------------------

    public void HandlePlayButton()
    {
        if (firstLoad)
        {
            ShowGameplayUI();
            firstLoad = false;
        }
        else if (Online.OnlinePlay.Instance.Ranked != null) Online.OnlinePlay.Instance.GoHome();
        else StartSequence(CRReload(0));
    }

    public void HandleRestartButton()
    {
        // A ranked game is played once, on its ticket: after it, a new game is the player's own.
        if (Online.OnlinePlay.Instance.Ranked != null) Online.OnlinePlay.Instance.GoHome();
        else StartSequence(CRReload(RestartDelay));
    }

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
        RefreshMenu();
        SetActive(pauseCanvas, true);
    }

    public void HandlePlayButtonOnPauseCanvas()
    {
        SetActive(pauseCanvas, false);
        SetActive(mainCanvas, true);
        gameManager.isPaused = false;
    }

    /// <summary>The pause popup's way to end a level now; offered only while a level is played.</summary>
    public SceneObject? btnEndLevel;

    /// <summary>The time-stopping pause popup.</summary>
    public void Pause(bool status)
    {
        bool wasPaused = pausePopup != null && pausePopup.ActiveSelf;
        if (status != wasPaused) Log.Info(status ? "Paused." : "Resumed.");
        Time.TimeScale = status ? 0 : 1;
        SetActive(btnEndLevel, status && !questGame.IsEndless && !questGame.HasEnded);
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

    // ---- secondary screens ----------------------------------------------------------------------

    public void ShowSettingsUI() => SetActive(settingsCanvas, true);
    public void HideSettingsUI() => SetActive(settingsCanvas, false);

    /// <summary>Opens the preview of the picture taken at the end of the game. The picture keeps its
    /// own proportions inside the preview's frame, whatever the shape of the screen it was taken on.</summary>
    public void ShowShareUI()
    {
        var shot = ShareFront.Instance.GameOverScreenshot;
        if (shot == null || sharedImage == null) return;
        sharedImage.sprite = shot;
        if (txtShareStatus != null) txtShareStatus.text = "";
        SetActive(shareUI, true);
    }

    public void HideShareUI() => SetActive(shareUI, false);

    /// <summary>Saves the picture and says where under it; the preview stays open, so the player sees
    /// the answer and closes it when done.</summary>
    public void ShareScreenshot()
    {
        var path = ShareFront.Instance.ShareScreenshot();
        if (txtShareStatus == null) return;
        txtShareStatus.text = path == null ? "The picture could not be saved." : SavedTo(path, txtShareStatus);
    }

    /// <summary>"Saved as NAME" over "in FOLDER", the folder cut at its start if it is too long for the line.</summary>
    private string SavedTo(string path, UIText where)
    {
        float width = where.GetComponent<UIRect>()!.PlacementFor(Canvas.IsWide(Runtime.ScreenSize)).sizeDelta.X;
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileName(path);
        return $"Saved as {TextFit.Ellipsize(name, width, where.fontSize)}\nin {TextFit.EllipsizeStart(folder, width - TextFit.EstimateWidth("in ", where.fontSize), where.fontSize)}";
    }

    /// <summary>The leaderboard screen for a signed-in player; otherwise the sign-in starts and nothing shows.</summary>
    public void ShowLeaderboardUI()
    {
        var board = LeaderboardFront.Instance;
        if (!board.IsSignedIn) { board.SignIn(); return; }
        LeaderboardScreen.instance?.Show();
    }

    public void ButtonClickSound() => SoundPlayer.Instance.PlayButtonClick();

    /// <summary>Asks whether to quit (<see cref="ExitQuestion"/>).</summary>
    internal static void AskToQuit() => ExitQuestion.instance?.Show();

    /// <summary>A line of information at the bottom of the screen for a few seconds (<see cref="NoticeLine"/>).</summary>
    public void ShowNotice(string text) => NoticeLine.instance?.Show(text);

    internal static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
    internal static void SetActive(Component? c, bool active) => c?.SceneObject.SetActive(active);
}
