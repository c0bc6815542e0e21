using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The shop's template, "ShopCanvas": an opaque screen with its title, the diamond balance (whose
/// "+" opens the diamond packs), the swap block, and a grid of skin items that takes three columns
/// upright and five on a wide screen, shrinking as a whole where the items need more room than
/// there is. Like the level select it is a template, copied once at start-up and kept for the
/// whole run; its controls are bound to its own behaviours' methods.
/// </summary>
internal static class ShopBuilder
{

    // Upright, the grid's room lies between the swap block and the banner strip; on a wide screen
    // under the swap block, above the banner strip of the side column.
    private const float RoomTop = 450, WideRoomTop = 350, RoomBottom = ScreenLayout.BannerHeight + 40;

    public static SceneObject Build(UiKit kit)
    {
        var canvas = kit.Canvas(UIManager.ShopCanvas, ScreenLayer.Shop);
        var manager = canvas.AddComponent<SkinManager>();
        var purchaser = canvas.AddComponent<DiamondPurchaser>();
        manager.purchaser = purchaser;
        UiKit.Screen(canvas, manager.Back, manager.Back);
        kit.Backdrop(canvas, "Backdrop");

        var top = new Vector2(0.5f, 1);
        UiKit.Landscape(kit.Text(canvas, "Title", "Shop", top, new Vector2(0, -130), new Vector2(600, 130), 92, Palette.Text), top, new Vector2(0, -75));
        UiKit.Landscape(kit.IconButton(canvas, "Close", UiNames.Close, new Vector2(0, 1), new Vector2(110, -130), manager.Hide, 130), new Vector2(0, 1), new Vector2(110, -80));
        Balance(kit, canvas, manager, purchaser);
        SwapBlock(kit, canvas, manager);

        var room = kit.Fill(canvas, "Items room");
        var roomRect = room.GetComponent<UIRect>()!;
        roomRect.sizeDelta = new Vector2(0, -(RoomTop + RoomBottom));
        roomRect.anchoredPosition = new Vector2(0, (RoomBottom - RoomTop) / 2);
        roomRect.landscape = new UIPlacement
        {
            anchorMin = Vector2.Zero,
            anchorMax = Vector2.One,
            pivot = new Vector2(0.5f, 0.5f),
            sizeDelta = new Vector2(0, -(WideRoomTop + RoomBottom)),
            anchoredPosition = new Vector2(0, (RoomBottom - WideRoomTop) / 2),
        };
        manager.content = kit.Element(room, "Items", new Vector2(0.5f, 0.5f), Vector2.Zero, ShopItemTemplate.Size);
        manager.content.GetComponent<UIRect>()!.fitInside = true;
        var grid = manager.content.AddComponent<LayoutGroup>();
        grid.axis = LayoutAxis.Grid;
        grid.cellSize = ShopItemTemplate.Size;
        grid.spacing = 24;
        grid.columns = manager.uprightColumns;
        manager.shopItem = ShopItemTemplate.Build(kit);

        PacksPanelBuilder.Build(kit, canvas, purchaser);
        return canvas;
    }

    /// <summary>The balance in the top corner, a button that opens the diamond packs.</summary>
    private static void Balance(UiKit kit, SceneObject canvas, SkinManager manager, DiamondPurchaser purchaser) =>
        manager.diamondText = BalanceButton.Build(kit, canvas, purchaser.Show);

    /// <summary>The swaps owned and the control that buys one for diamonds.</summary>
    private static void SwapBlock(UiKit kit, SceneObject canvas, SkinManager manager)
    {
        var top = new Vector2(0.5f, 1);
        var block = kit.Element(canvas, "Swaps", top, new Vector2(0, -330), new Vector2(980, 190));
        UiKit.Landscape(block, top, new Vector2(0, -245), new Vector2(980, 170));
        kit.Image(block, UiNames.ButtonWide, UiKit.PanelColor);
        var left = new Vector2(0, 0.5f);
        var icon = kit.Element(block, "Icon", left, new Vector2(90, 0), new Vector2(100, 100));
        kit.Image(icon, RewardArt.SwapIcon, Color.White).preserveAspect = true;
        manager.trashAmountText = kit.Text(block, "Owned", "", left, new Vector2(300, 0), new Vector2(260, 100), 52, Palette.Text, TextAnchor.MiddleLeft);

        var buy = kit.WordButton(block, "Buy swap", "", new Vector2(1, 0.5f), new Vector2(-280, 0), manager.BuyTrash, primary: true, width: 520);
        buy.GetComponent<UIRect>()!.sizeDelta = new Vector2(520, 120);
        manager.trashBtn = buy;
        manager.trashCostText = kit.Text(buy.SceneObject, "Price", "", new Vector2(0.5f, 0.5f), new Vector2(-30, 0), new Vector2(420, 110), 44, Palette.Background);
        var gem = kit.Element(buy.SceneObject, "Gem", new Vector2(1, 0.5f), new Vector2(-52, 0), new Vector2(54, 54));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
    }
}
