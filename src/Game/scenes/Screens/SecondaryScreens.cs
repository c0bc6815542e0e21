using Concentric.Engine;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>
/// Registers the templates of the screens made once at start-up and kept for the whole run: the
/// level select, the shop (with its diamond packs) and the wheel.
/// </summary>
internal static class SecondaryScreens
{
    public static void Register(ResourceStore store)
    {
        WheelArt.RegisterFixed(store);
        var kit = new UiKit(store, templates: true);
        store.Register(UIManager.LevelCanvas, LevelSelectScreen.Build(kit));
        store.Register(UIManager.ShopCanvas, ShopScreen.Build(kit));
        store.Register(UIManager.SpinCanvas, SpinScreen.Build(kit, store));
    }
}
