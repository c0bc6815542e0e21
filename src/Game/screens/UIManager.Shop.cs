using Concentric.Game.Shop;

namespace Concentric.Game.Screens;

// The shop and the wheel as the menu and the level select reach them.
public sealed partial class UIManager
{
    /// <summary>The shop, brought up to date: its items, its swap block and the balance.</summary>
    public void ShowShopUI()
    {
        ButtonClickSound();
        // A ranked game sells nothing: no swap may be bought while it lasts.
        if (Online.OnlinePlay.Instance.Ranked != null) return;
        var shop = SkinManager.instance;
        if (!Exists(shop)) return;
        shop.PrepareSkins();
        shop.Refresh();
        shop.UpdateTrash();
        shop.UpdateDiamond();
        SetActive(shop, true);
    }

    public void HideShopUI()
    {
        ButtonClickSound();
        if (Exists(SkinManager.instance)) SetActive(SkinManager.instance, false);
    }

    /// <summary>Kept for the scene's buttons; the shop opens through <see cref="ShowShopUI"/>.</summary>
    public void OpenShop() { }

    /// <summary>After the start-up: a wheel prize that a crash kept from being collected is offered again.</summary>
    private static void OfferWaitingRewards()
    {
        if (Exists(SpinManager.instance)) SpinManager.instance.OfferWaitingPrize();
    }
}
