using Concentric.Engine;
using Concentric.Game.Screens;
using Concentric.Game.Shop;

namespace Concentric.Game.Scenes.Screens;

/// <summary>
/// Registers the templates of the screens made once at start-up and kept for the whole run: the
/// level select, the shop and the wheel. The shop and the wheel are so far only their managers on
/// a hidden canvas; their contents come with those screens.
/// </summary>
internal static class SecondaryScreens
{
    public static void Register(ResourceStore store)
    {
        var kit = new UiKit(store, templates: true);
        store.Register(UIManager.LevelCanvas, LevelSelectScreen.Build(kit));
        store.Register(UIManager.ShopCanvas, ManagerOnly<SkinManager>(kit, UIManager.ShopCanvas, LevelSelectScreen.Order + 1));
        store.Register(UIManager.SpinCanvas, ManagerOnly<SpinManager>(kit, UIManager.SpinCanvas, LevelSelectScreen.Order + 2));
    }

    private static SceneObject ManagerOnly<T>(UiKit kit, string name, int order) where T : Behaviour, new()
    {
        var canvas = kit.Canvas(name, order);
        canvas.AddComponent<T>();
        return canvas;
    }
}
