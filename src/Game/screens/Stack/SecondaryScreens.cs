using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Shop;

namespace Concentric.Game.Screens;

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
        store.Register(UIManager.LevelCanvas, LevelSelectBuilder.Build(kit));
        store.Register(UIManager.ShopCanvas, ShopBuilder.Build(kit));
        store.Register(UIManager.SpinCanvas, WheelBuilder.Build(kit, store));
    }
}
