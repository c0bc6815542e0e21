using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;

namespace Concentric.Bench;

// How each state is reached, as a player reaches it, and how the states that end by themselves
// are entered again.
public sealed partial class GameSession
{
    /// <summary>The first level with a quest of every kind, so the HUD shows three quest rows.</summary>
    public const int LevelWithEveryQuest = 10;

    private int advertFrames;
    private bool wheelTurned;
    private float wheelAngle;

    private static bool StartsOnMenu(State state) =>
        state is State.Menu or State.Shop or State.LevelSelect or State.Wheel or State.WheelTurning;

    private static GameConfig.Level LevelData => GameConfig.instance.levelManager.levels[LevelWithEveryQuest];

    /// <summary>Whether the next frame is still a frame of the state: false once the level's clock
    /// is too low for another run, the wheel has stopped, or the advert's countdown is about to end.</summary>
    public bool InState => Kind switch
    {
        State.Level => Ui.questGame.time > SpanFrames / 60f + 1,
        State.WheelTurning => SpinManager.instance.IsSpinning && wheelTurned,
        State.Advert => advertFrames < AdvertisingService.Instance.interstitial.Seconds * 60 - 2,
        _ => true,
    };

    /// <summary>Brings the session to a steady state before it settles.</summary>
    private void Enter()
    {
        switch (Kind)
        {
            case State.Dragging: BeginDrag(); break;
            case State.Pause: Ui.HandlePauseButton(); break;
            case State.Level: StartLevel(); BeginDrag(); break;
            case State.Shop: Ui.ShowShopUI(); break;
            case State.LevelSelect: Ui.OpenUI(); break;
            case State.Wheel or State.WheelTurning: OfferWheel(); break;
            case State.Advert: AdvertReady(); break;
            case State.Victory: PassLevel(); break;
            case State.GameOver: FillBoard(); break;
        }
    }

    /// <summary>After the state has settled: the states that run for a while start here, so a whole
    /// run of them follows. The first spin and the first advert only settle it: what their first
    /// showing makes once (the screen's lists, the menu's line for the new wait) is not the state.</summary>
    private void Begun()
    {
        if (Kind == State.WheelTurning) StartSpin();
        if (Kind == State.Advert) ShowAdvert();
        if (Kind is State.WheelTurning or State.Advert) Renew();
    }

    /// <summary>Notes what the frame did that <see cref="InState"/> asks about.</summary>
    private void Stepped()
    {
        if (Kind == State.Advert) advertFrames++;
        if (Kind != State.WheelTurning) return;
        float angle = SpinManager.instance.Angle;
        wheelTurned = angle != wheelAngle;
        wheelAngle = angle;
    }

    /// <summary>Enters a state that ends by itself again, from its start: the level played again,
    /// the prize collected and a later day's spin, the advert closed and the next one shown. The
    /// states at rest stay as they are.</summary>
    public void Renew()
    {
        switch (Kind)
        {
            case State.Level:
                // Back home first, so letting go is no drop.
                Host.ReleaseAtWorld(Game.firstRandomPointPosition);
                Host.Step(30);
                StartLevel();
                BeginDrag();
                Host.Step(30);
                break;
            case State.WheelTurning:
                Host.StepUntil(() => SpinManager.instance.spinRewarded.SceneObject.ActiveSelf, 1200, "the wheel's result");
                SpinManager.instance.spinRewarded.CollectReward();
                // Two days on: the wheel's calendar counts every month as 30 days, so the day after a
                // 31st is no day later for it.
                today = today.AddDays(2);
                OfferWheel();
                Host.Step(30);
                StartSpin();
                break;
            case State.Advert:
                var advert = AdvertisingService.Instance.fullScreen!;
                Host.StepUntil(() => advert.HasEnded, 600, "the advert's end");
                advert.Close();
                AdvertReady();
                ShowAdvert();
                break;
        }
    }

    /// <summary>The level's preview and its play control, waiting for the first piece.</summary>
    private void StartLevel()
    {
        Ui.SelectLevel(LevelWithEveryQuest, LevelData);
        Ui.PlayFromPreview();
        Host.StepUntil(() => Game.PieceAtHome, 120, "the level's first piece");
    }

    /// <summary>The level select opened from the menu and closed again: a spin is due, so the wheel offers itself.</summary>
    private void OfferWheel()
    {
        Ui.OpenUI();
        Host.Step();
        LevelManager.instance.Hide();
        if (!SpinManager.instance.SceneObject.ActiveSelf) throw new InvalidOperationException("the wheel did not offer itself");
    }

    private void StartSpin()
    {
        SpinManager.instance.Spin();
        if (!SpinManager.instance.IsSpinning) throw new InvalidOperationException("the wheel did not turn");
        wheelAngle = SpinManager.instance.Angle;
        wheelTurned = true;
    }

    /// <summary>The test network on, for this state only, until its interstitial has loaded.</summary>
    private void AdvertReady()
    {
        var ads = AdvertisingService.Instance;
        ads.SetNetworkForThisRun(true);
        // A load fails now and then and is tried again after a while, sometimes several times running.
        Host.StepUntil(() => ads.IsReady(AdvertisingService.InterstitialPlacement), 10 * 60 * 60, "an interstitial advert");
    }

    /// <summary>The interstitial that the end of a level asks for, over the game.</summary>
    private void ShowAdvert()
    {
        AdvertisingService.Instance.ShowInterstitial();
        if (!AdvertisingService.Instance.IsShowing) throw new InvalidOperationException("the advert did not show");
        advertFrames = 0;
    }

    /// <summary>A level whose target is reached, played until its clock runs out; then its stars light.</summary>
    private void PassLevel()
    {
        StartLevel();
        ScoreKeeper.Instance.AddScore(LevelData.scoreRequire);
        var victory = Ui.Victory;
        Host.StepUntil(() => victory.SceneObject.ActiveSelf, (int)(LevelData.time + 5) * 60, "the victory panel");
        Host.StepUntil(() => victory.effect.Lit >= victory.effect.starCount, 600, "the victory's stars");
    }

    /// <summary>An endless game played to a full board; then its game-over panel, with its count finished.</summary>
    private void FillBoard()
    {
        var bot = new Concentric.Bot.BoardBot(Host, seed: 1, Concentric.Bot.BotStrategy.AnyFitting);
        bot.PlayUntil(() => Game.gameOver, 100_000);
        if (!Game.gameOver) throw new InvalidOperationException($"the bot's game did not end {Game.finishMoveRing} {Game.randomPoint.ChildCount} {Game.allowDrag} {Game.GameState} {Game.isPaused} {Ui.IsPlayingScreen}");
        Host.StepUntil(() => Ui.GameOver.IsShowing, 600, "the game-over panel");
        Host.StepSeconds(Ui.GameOver.countDelay + Ui.GameOver.countSeconds);
    }
}
