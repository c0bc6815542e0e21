using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Shop;

namespace Concentric.Game.Scenes.Screens;

/// <summary>
/// The diamond packs panel inside the shop: the three packs with their sizes and a buy control
/// each, which opens the test store's own dialog. A line says that the store is a test. It lies
/// over the shop, which stays in front as the screen: Esc over it closes the panel first.
/// </summary>
internal static class PacksPanel
{
    public static void Build(UiKit kit, SceneObject shop, DiamondPurchaser purchaser)
    {
        var layer = kit.Fill(shop, "Packs");
        kit.Shade(layer, "Shade");
        var panel = kit.Panel(layer, "Panel", new Vector2(900, 1160));
        // On a wide screen the panel, shrunk to the height, stands left of the side column, so its
        // buttons stay out of the banner strip under that column.
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), new Vector2(-ScreenLayout.SideColumnWidth / 2, 0));
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", "Diamonds", top, new Vector2(0, -110), new Vector2(800, 110), 80, Palette.Text);
        kit.Text(panel, "Subtitle", "For skins and swaps", top, new Vector2(0, -195), new Vector2(800, 60), 44, Palette.TextDim);

        purchaser.startedDiamondPack = Pack(kit, panel, "Small pack", -330, purchaser.BuyStartedPack);
        purchaser.mediumDiamondPack = Pack(kit, panel, "Medium pack", -530, purchaser.BuyMediumPack);
        purchaser.largeDiamondPack = Pack(kit, panel, "Large pack", -730, purchaser.BuyLargePack);

        var note = kit.Text(panel, "Small print", "A local test store: no real purchase, no money moves.", new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(780, 110), 42, Palette.TextDim);
        note.wrap = true;
        kit.WordButton(panel, "Done", "Done", new Vector2(0.5f, 0), new Vector2(0, 140), purchaser.Hide, width: 460);
        purchaser.panel = layer;
        layer.SetActive(false);
    }

    /// <summary>One pack: its gem and size on the left, its buy control on the right; returns the size label.</summary>
    private static UIText Pack(UiKit kit, SceneObject panel, string name, float y, Action buy)
    {
        var row = kit.Element(panel, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(780, 170));
        kit.Image(row, UiNames.ButtonWide, UiKit.ButtonColor);
        var gem = kit.Element(row, "Gem", new Vector2(0, 0.5f), new Vector2(85, 0), new Vector2(100, 100));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
        var amount = kit.Text(row, "Amount", "", new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(240, 110), 64, Palette.Text, TextAnchor.MiddleLeft);
        var button = kit.WordButton(row, "Buy", "Buy", new Vector2(1, 0.5f), new Vector2(-150, 0), buy, primary: true, width: 240);
        button.GetComponent<UIRect>()!.sizeDelta = new Vector2(240, 120);
        return amount;
    }
}
