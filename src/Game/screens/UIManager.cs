using System.Collections;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// Decides which screens of the game scene are visible and keeps the HUD in step with the game.
/// This is the board-play core: the start-up hand-over to the game controller, the HUD's score
/// labels, the combo and bonus-time notices, and the game-over panel.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>True from program start until the first start-up of the screens has run; never true again.</summary>
    public static bool firstLoad = true;

    /// <summary>The scene's screen flow controller (the newest one created).</summary>
    public static UIManager instance;

    /// <summary>How long the game-over check waits after the board fills, so the player sees the full board.</summary>
    public const float GameOverDelay = 1f;
    public const float RestartDelay = 0.2f;
    public const float BonusTimeShown = 1.2f;

    public bool showMenuAtStart;
    public GameOver GameOver;
    public QuestGame questGame;
    public GameManager gameManager;
    public TextRenderer txtScore, txtBestScore, txtCombo, txtComboText, txtBonusTime;
    public bool hasCheckedGameOver;
    public int currentLevel;

    private readonly CachedNumberText scoreText = new();
    private readonly CachedNumberText bestText = new("Best ");
    private readonly CachedNumberText comboLabel = new("Combo x");
    private Sequence? comboTextShown, bonusTimeShown;

    protected override void Awake() => instance = this;

    protected override void Start() => StartSequence(CRStart());

    private IEnumerator CRStart()
    {
        OnScoreUpdated(ScoreKeeper.Instance.Score);
        ShowGameplayUI();
        firstLoad = false;
        yield break;
    }

    public void ShowGameplayUI()
    {
        if (txtComboText != null) txtComboText.SceneObject.SetActive(false);
        if (txtBonusTime != null) txtBonusTime.SceneObject.SetActive(false);
        if (txtScore != null) txtScore.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        RefreshHud();
        if (gameManager.gameOver && !hasCheckedGameOver)
        {
            hasCheckedGameOver = true;
            Invoke(ShowGameOverUI, GameOverDelay);
        }
        // Until the swap button exists, a key asks for the swap.
        if (Input.ConsumeKey(Key.S) || Input.ConsumeKey(Key.Tab)) HandleChangeRingButton();
        // Until the end panels have buttons of their own, a key starts a new game.
        if (GameOver != null && GameOver.IsShowing && (Input.ConsumeKey(Key.Enter) || Input.ConsumeKey(Key.Space) || Input.ConsumeKey(Key.R)))
            HandleRestartButton();
    }

    private void RefreshHud()
    {
        if (txtScore != null) txtScore.text = scoreText.For(ScoreKeeper.Instance.Score);
        if (txtBestScore != null) txtBestScore.text = bestText.For(ScoreKeeper.Instance.BestScore);
        if (txtCombo != null)
        {
            int combo = gameManager.combo;
            txtCombo.text = combo > 1 ? comboLabel.For(combo) : "";
        }
    }

    public void OnScoreUpdated(int newScore)
    {
        if (txtScore != null) txtScore.text = scoreText.For(newScore);
    }

    /// <summary>Opens the game-over panel with the game-over sound.</summary>
    public void ShowGameOverUI()
    {
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.gameOver, true, 1f);
        questGame.Dispose();
        GameOver.Show(currentLevel, ScoreKeeper.Instance.Score);
    }

    /// <summary>The swap: spends one swap to trade the offered piece for a new one. Refused while
    /// the piece is still flying in, between a drop and the next piece, and with no swaps left.</summary>
    public void HandleChangeRingButton()
    {
        if (CoinWallet.Instance.Coins <= 0 || !gameManager.finishMoveRing) return;
        gameManager.combo = 0;
        gameManager.finishMoveRing = false;
        gameManager.StartSequence(gameManager.ChangeRing());
        CoinWallet.Instance.AddCoins(-1);
    }

    /// <summary>Refreshes the swap offer after each piece.</summary>
    public void CheckAndShowWatchAdOption() { }

    /// <summary>Shows "+N s" for a moment when a combo adds time to the clock.</summary>
    public void ShowBonusTime(int bonus)
    {
        if (txtBonusTime == null) return;
        txtBonusTime.text = $"+{bonus}s";
        if (bonusTimeShown != null) StopSequence(bonusTimeShown);
        bonusTimeShown = StartSequence(ShowFor(txtBonusTime.SceneObject, BonusTimeShown));
    }

    /// <summary>Shows the combo banner for the length of its animation.</summary>
    public void ShowComboText(float waitTime)
    {
        if (txtComboText == null) return;
        txtComboText.text = comboLabel.For(gameManager.combo);
        if (comboTextShown != null) StopSequence(comboTextShown);
        comboTextShown = StartSequence(ShowFor(txtComboText.SceneObject, waitTime));
    }

    private static IEnumerator ShowFor(SceneObject label, float seconds)
    {
        label.SetActive(true);
        yield return Wait.Seconds(seconds);
        label.SetActive(false);
    }

    /// <summary>Where the combo label is on the game screen, in pixels.</summary>
    public Vector2 ComboLabelScreenPoint =>
        txtCombo != null ? Runtime.MainCamera!.WorldToScreen(txtCombo.SceneObject.Position) : Runtime.ScreenSize / 2;

    public void HandleRestartButton() => StartSequence(CRReload(RestartDelay));

    private IEnumerator CRReload(float delay)
    {
        yield return Wait.Seconds(delay);
        Runtime.ReloadScene();
    }
}
