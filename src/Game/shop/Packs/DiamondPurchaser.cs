using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The diamond packs panel: three packs sold through the purchase service. The panel sits in the
/// shop; this behaviour sits on the shop's root, so it listens for completed purchases from the
/// moment the shop is made at start-up, whether the panel is open or not (a purchase left pending
/// by a crash is credited then).
/// </summary>
public sealed class DiamondPurchaser : Behaviour
{
    public UIText startedDiamondPack = null!;
    public UIText mediumDiamondPack = null!;
    public UIText largeDiamondPack = null!;

    /// <summary>The panel that <see cref="Show"/> and <see cref="Hide"/> open and close.</summary>
    public SceneObject panel = null!;

    private Action<CompletedPurchase>? started, medium, large;

    public bool IsOpen => panel != null && panel.ActiveInHierarchy;

    protected override void Awake()
    {
        started = PurchaseStartedPack;
        medium = PurchaseMediumPack;
        large = PurchaseLargePack;
        var store = PurchaseService.Instance;
        store.Listen(PurchaseService.StartedPack, started);
        store.Listen(PurchaseService.MediumPack, medium);
        store.Listen(PurchaseService.LargePack, large);
    }

    protected override void OnDestroy()
    {
        if (Runtime.Current != Runtime) return;
        var store = PurchaseService.Instance;
        if (started != null) store.StopListening(PurchaseService.StartedPack, started);
        if (medium != null) store.StopListening(PurchaseService.MediumPack, medium);
        if (large != null) store.StopListening(PurchaseService.LargePack, large);
    }

    /// <summary>Opens the panel with each pack's size; a press while it is open only clicks.</summary>
    public void Show()
    {
        SoundPlayer.Instance.PlayButtonClick();
        if (panel == null || panel.ActiveInHierarchy) return;
        var packs = GameConfig.instance.purchaser;
        if (startedDiamondPack != null) startedDiamondPack.text = packs.startedDiamondPack.ToString(CultureInfo.InvariantCulture);
        if (mediumDiamondPack != null) mediumDiamondPack.text = packs.mediumDiamondPack.ToString(CultureInfo.InvariantCulture);
        if (largeDiamondPack != null) largeDiamondPack.text = packs.largeDiamondPack.ToString(CultureInfo.InvariantCulture);
        panel.SetActive(true);
    }

    public void Hide()
    {
        HideQuietly();
        SoundPlayer.Instance.PlayButtonClick();
    }

    internal void HideQuietly() => panel?.SetActive(false);

    // The packs' buttons: the store's dialog asks before anything is bought.
    public void BuyStartedPack() => Buy(PurchaseService.StartedPack, GameConfig.instance.purchaser.startedDiamondPack);
    public void BuyMediumPack() => Buy(PurchaseService.MediumPack, GameConfig.instance.purchaser.mediumDiamondPack);
    public void BuyLargePack() => Buy(PurchaseService.LargePack, GameConfig.instance.purchaser.largeDiamondPack);

    private static void Buy(string product, int diamonds)
    {
        SoundPlayer.Instance.PlayButtonClick();
        PurchaseService.Instance.Buy(product, diamonds.ToString(CultureInfo.InvariantCulture) + " diamonds");
    }

    public void PurchaseStartedPack(CompletedPurchase product) => Credit(GameConfig.instance.purchaser.startedDiamondPack, product);
    public void PurchaseMediumPack(CompletedPurchase product) => Credit(GameConfig.instance.purchaser.mediumDiamondPack, product);
    public void PurchaseLargePack(CompletedPurchase product) => Credit(GameConfig.instance.purchaser.largeDiamondPack, product);

    /// <summary>Adds the pack's diamonds to the balance, saved at once, and plays the victory sound.</summary>
    private static void Credit(int amount, CompletedPurchase purchase)
    {
        Level.AddDiamond(amount);
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.victory);
        if (purchase.Restored)
            UIManager.instance?.ShowNotice($"A purchase from last time was completed: {amount.ToString(CultureInfo.InvariantCulture)} diamonds added.");
    }
}
