using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Shop;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Shop;

/// <summary>
/// The real game on the headless host, as a fresh program, with the shop, the wheel and the test
/// store at hand and a local clock the test sets. It starts past the start-up, in play.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public readonly BoardFixture Board;

    /// <summary>The device's local time, as the game reads it.</summary>
    public DateTime Now = new(2031, 3, 10, 12, 0, 0);

    public ShopFixture(Action<GameConfig>? configure = null, string? dataFolder = null, int seed = 1, Vector2? screen = null, Action<string>? prepare = null, IDisk? disk = null)
    {
        Board = new BoardFixture(seed, screen: screen, clock: () => Now, dataFolder: dataFolder, prepare: prepare, disk: disk,
            beforeStart: _ => configure?.Invoke(GameConfig.instance));
        // The start-up's last steps wait a tenth of a second.
        Host.StepSeconds(0.2f);
    }

    public HeadlessHost Host => Board.Host;
    public Runtime Runtime => Board.Runtime;
    public UIManager Ui => Board.Ui;
    public SkinManager Shop => SkinManager.instance;
    public SpinManager Wheel => SpinManager.instance;
    public DiamondPurchaser Packs => Shop.purchaser;
    public PurchaseService Store => PurchaseService.Instance;
    public TestPurchaseDialog Dialog => Store.dialog!;
    public static GameConfig Config => GameConfig.instance;

    /// <summary>Keeps the data folder for a next run of the program on it (which then owns it).</summary>
    public bool KeepData { set => Board.KeepData = value; }

    public string DataFolder => Board.DataFolder;

    public IEnumerable<string> Sounds => Host.Recording!.History.Select(p => p.clip);
    public int Plays(string clip) => Sounds.Count(c => c == clip);

    /// <summary>The clips played since <paramref name="mark"/> (a count of the history taken before).</summary>
    public List<string> SoundsSince(int mark) => Sounds.Skip(mark).ToList();
    public int SoundMark => Host.Recording!.History.Count;

    public void Click(UIButton button)
    {
        Host.Step();
        Board.Click(button);
    }

    public UIButton Button(SceneObject screen, string name) => screen.Find(name)!.GetComponent<UIButton>()!;

    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Opens the shop from the menu, as a player does.</summary>
    public void OpenShop()
    {
        Ui.HandlePauseButton();
        Host.Step();
        Click(Button(Ui.pauseCanvas, "Shop"));
    }

    public Skin Item(int skin) => Shop.shopItems[skin];

    /// <summary>Presses a skin's price and says yes to the question that follows.</summary>
    public void BuySkin(int skin)
    {
        Click(Item(skin).priceBtn);
        Click(Button(BuyQuestion.instance.SceneObject, "Buy"));
    }

    /// <summary>The wheel was spun <paramref name="minutesAgo"/> minutes before now.</summary>
    public void SpunAgo(double minutesAgo) => GameData.instance.lastSpinTime = new Orv.DateTime(Now.AddMinutes(-minutesAgo));

    /// <summary>Presses Spin and waits for the result panel.</summary>
    public void SpinToResult()
    {
        Click(Wheel.spinBtn);
        Host.StepUntil(() => Wheel.spinRewarded.SceneObject.ActiveSelf, 60 * 30, "the wheel's result");
    }

    public void Dispose() => Board.Dispose();
}
