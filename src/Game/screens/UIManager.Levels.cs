using System.Collections;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;

namespace Concentric.Game.Screens;

// Level play: the level select, shop and wheel screens made at start-up, the level select and the
// preview, starting and restarting a level, and the victory panel.
public sealed partial class UIManager
{
    /// <summary>Names of the screen templates among the packaged resources.</summary>
    public const string LevelCanvas = "LevelCanvas", ShopCanvas = "ShopCanvas", SpinCanvas = "SpinCanvas";

    /// <summary>Real seconds the start-up waits after loading the secondary screens.</summary>
    public const float SecondaryScreensWait = 0.1f;

    public Victory Victory = null!;

    /// <summary>The level on the board (its index), which a pass does not move on as it does <see cref="currentLevel"/>.</summary>
    private int levelInPlay;
    public QuestPopup questPopup = null!;

    private static bool Exists(Behaviour? manager) => manager != null && !manager.IsDestroyed;

    /// <summary>
    /// The start-up's last steps: on the program's first start the level select, shop and wheel are
    /// made from their templates (their managers then live for the whole run), loaded once, and
    /// hidden. They are hidden before the wait rather than after it, so they never flash over the menu.
    /// </summary>
    private IEnumerator CRStartSecondaryScreens()
    {
        if (!Exists(LevelManager.instance))
        {
            var store = Runtime.Resources;
            var level = store.Require<SceneObject>(LevelCanvas);
            var shop = store.Require<SceneObject>(ShopCanvas);
            var spin = store.Require<SceneObject>(SpinCanvas);
            Runtime.Instantiate(shop);
            Runtime.Instantiate(level);
            Runtime.Instantiate(spin);
        }
        while (!Exists(LevelManager.instance) || !Exists(SkinManager.instance) || !Exists(SpinManager.instance))
            yield return Wait.EndOfFrame;

        SpinManager.instance.LoadSpin();
        // The managers outlive the scene: a reload finds them built and must not build them twice.
        if (!SkinManager.instance.IsSkinLoaded) SkinManager.instance.LoadSkin();
        if (!LevelManager.instance.IsLevelLoaded) LevelManager.instance.LoadLevel();
        HideSecondaryScreens();
        yield return Wait.RealSeconds(SecondaryScreensWait);
        HideSecondaryScreens();
        OfferWaitingRewards();
    }

    private static void HideSecondaryScreens()
    {
        SetActive(SkinManager.instance, false);
        SetActive(LevelManager.instance, false);
        SetActive(SpinManager.instance, false);
    }

    private static void HideLevelSelect()
    {
        if (Exists(LevelManager.instance)) SetActive(LevelManager.instance, false);
    }

    /// <summary>The level select over the menu, with the end panels and the preview closed.</summary>
    public void OpenUI()
    {
        ButtonClickSound();
        // A ranked game is an endless game from its first piece to its end: no level comes between.
        if (Online.OnlinePlay.Instance.Ranked != null) return;
        ShowLevelUI();
        SetActive(pauseCanvas, true);
        SetActive(questPopup, false);
        Victory?.Hide();
        GameOver?.Hide();
    }

    public void ShowLevelUI()
    {
        if (!Exists(LevelManager.instance)) return;
        SetActive(questPopup, false);
        Victory?.Hide();
        GameOver?.Hide();
        LevelManager.instance.Refresh();
        SetActive(LevelManager.instance, true);
    }

    /// <summary>
    /// A level's button was pressed. Over an endless game in progress it first asks what "New game"
    /// asks, since the level ends that game; said yes to, the endless game counts as "New game"
    /// counts it, its board is cleared, and the level's preview opens.
    /// </summary>
    public void ChooseLevel(int level, GameConfig.Level data)
    {
        if (!questGame.IsEndless || !GameInProgress)
        {
            SelectLevel(level, data);
            return;
        }
        AskToEndGameInProgress(() =>
        {
            EndGameInProgress();
            gameManager.DORestart();
            SelectLevel(level, data);
        });
    }

    /// <summary>A level was picked: a fresh score count, and its preview.</summary>
    public void SelectLevel(int level, GameConfig.Level data)
    {
        ScoreKeeper.Instance.Reset();
        // The combo goes with the score: the HUD under the preview shows a fresh level, not "0 x2".
        gameManager.combo = 0;
        currentLevel = level;
        if (!Exists(LevelManager.instance)) return;
        SetActive(LevelManager.instance, false);
        SetActive(pauseCanvas, false);
        SetActive(questPopup, true);
        questPopup.LoadQuest(level, data);
    }

    /// <summary>
    /// Starts a level on a cleared board: its clock and quests, the game state in play. A new game
    /// never starts under an end panel, so both close here (whichever path started the game). The
    /// level played is the level its end credits, whatever started it: "Replay" after a pass plays
    /// the level the preview holds while the pass has moved <see cref="currentLevel"/> on.
    /// </summary>
    public void PlayLevel(int level, GameConfig.Level data)
    {
        currentLevel = level;
        levelInPlay = level;
        levelEndedByPlayer = false;
        SetActive(questPopup, false);
        Victory?.Hide();
        GameOver?.Hide();
        questGame.LoadQuest(level, data);
        gameManager.GameState = GameState.Playing;
        gameManager.DORestart();
    }

    /// <summary>The preview's play control: the menu behind may have paused the board, so play
    /// resumes on the game screen first.</summary>
    public void PlayFromPreview()
    {
        if (gameManager.isPaused) HandlePlayButtonOnPauseCanvas();
        questPopup.PlayLevel();
    }

    public void ShowVictoryUI()
    {
        Victory.Show(currentLevel, ScoreKeeper.Instance.Score, questGame.Stars);
        GameEvents.Current.levelEnded?.Invoke();
    }

    /// <summary>Raised when a level's end panel opens: the level has ended, passed or not.</summary>
    public static event Action LevelEnded
    {
        add => GameEvents.Current.levelEnded += value;
        remove => GameEvents.Current.levelEnded -= value;
    }

    /// <summary>Plays the level the preview holds again on the board in place. In endless play there
    /// is no level to restart: a new endless game starts instead.</summary>
    public void Restart()
    {
        if (questPopup == null || !questPopup.HasLevel)
        {
            HandlePlayButton();
            return;
        }
        ScoreKeeper.Instance.Reset();
        GameOver.Hide();
        questPopup.PlayLevel();
        ButtonClickSound();
    }

    /// <summary>Ends the level at the next update, the score deciding pass or fail. Endless play has no level to end.</summary>
    public void EndGameAndGoMenu()
    {
        if (!questGame.IsEndless) questGame.time = -1;
    }
}
