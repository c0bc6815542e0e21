using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The diamond packs panel inside the shop: the three packs with their sizes and a buy control
/// each, which opens the test store's own dialog. A line says that the store is a test. It lies
/// over the shop, which stays in front as the screen: Esc over it closes the panel first. Upright
/// the packs are rows one under the other; on a wide screen, cards side by side in a low panel
/// that ends above the banner strip.
/// </summary>
internal static class PacksPanelBuilder
{
    private const float WidePanelHeight = 760;

    public static void Build(UiKit kit, SceneObject shop, DiamondPurchaser purchaser)
    {
        var layer = kit.Fill(shop, "Packs");
        kit.Shade(layer, "Shade");
        var panel = kit.Panel(layer, "Panel", new Vector2(900, 1160));
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, WidePanelHeight));
        var top = new Vector2(0.5f, 1);
        UiKit.Landscape(kit.Text(panel, "Title", "Diamonds", top, new Vector2(0, -110), new Vector2(800, 110), 80, Palette.Text), top, new Vector2(0, -80));
        UiKit.Landscape(kit.Text(panel, "Subtitle", "For skins and swaps", top, new Vector2(0, -195), new Vector2(800, 60), 44, Palette.TextDim), top, new Vector2(0, -150));

        purchaser.startedDiamondPack = Pack(kit, panel, "Small pack", 0, purchaser.BuyStartedPack);
        purchaser.mediumDiamondPack = Pack(kit, panel, "Medium pack", 1, purchaser.BuyMediumPack);
        purchaser.largeDiamondPack = Pack(kit, panel, "Large pack", 2, purchaser.BuyLargePack);

        var bottom = new Vector2(0.5f, 0);
        var note = kit.Text(panel, "Small print", "A local test store: no real purchase, no money moves.", bottom, new Vector2(0, 290), new Vector2(780, 110), 42, Palette.TextDim);
        note.wrap = true;
        UiKit.Landscape(note, bottom, new Vector2(0, 230), new Vector2(1300, 60));
        UiKit.Landscape(kit.WordButton(panel, "Done", "Done", bottom, new Vector2(0, 140), purchaser.Hide, width: 460), bottom, new Vector2(0, 100));
        purchaser.panel = layer;
        layer.SetActive(false);
    }

    /// <summary>One pack: its gem and size, and its buy control (a row upright, a card wide); returns the size label.</summary>
    private static UIText Pack(UiKit kit, SceneObject panel, string name, int index, Action buy)
    {
        var top = new Vector2(0.5f, 1);
        var left = new Vector2(0, 0.5f);
        var row = kit.Element(panel, name, top, new Vector2(0, -330 - 200 * index), new Vector2(780, 170));
        UiKit.Landscape(row, top, new Vector2((index - 1) * 500, -340), new Vector2(460, 260));
        kit.Image(row, UiNames.ButtonWide, UiKit.ButtonColor);
        var gem = kit.Element(row, "Gem", left, new Vector2(85, 0), new Vector2(100, 100));
        UiKit.Landscape(gem, top, new Vector2(-100, -75));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
        var amount = kit.Text(row, "Amount", "", left, new Vector2(290, 0), new Vector2(240, 110), 64, Palette.Text, TextAnchor.MiddleLeft);
        UiKit.Landscape(amount, top, new Vector2(70, -75));
        var button = kit.WordButton(row, "Buy", "Buy", new Vector2(1, 0.5f), new Vector2(-150, 0), buy, primary: true, width: 240);
        button.GetComponent<UIRect>()!.sizeDelta = new Vector2(240, 120);
        UiKit.Landscape(button, new Vector2(0.5f, 0), new Vector2(0, 75));
        return amount;
    }
}
