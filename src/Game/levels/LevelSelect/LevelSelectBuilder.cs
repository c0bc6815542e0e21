using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;
using Concentric.Game.Shop;

namespace Concentric.Game.Levels;

/// <summary>
/// The level select's template, "LevelCanvas": an opaque screen with its title, the diamond balance,
/// a close control, the pages of level buttons, and the arrows and dots that turn them. It is a
/// template so that its copy, made once at start-up, lives for the whole run; its controls are
/// bound to the manager's own methods, which a copy rebinds to the copy. Upright a page holds three
/// columns of five buttons with the arrows under it; on a wide screen five columns of three, with
/// the arrows beside it.
/// </summary>
internal static class LevelSelectBuilder
{
    public static readonly Vector2 PageSize = new(960, 1300);
    public static readonly Vector2 WidePageSize = new(1520, 820);
    private const float GridTop = 100;

    public static SceneObject Build(UiKit kit)
    {
        var canvas = kit.Canvas(UIManager.LevelCanvas, ScreenLayer.LevelSelect);
        var manager = canvas.AddComponent<LevelManager>();
        UiKit.Screen(canvas, manager.Hide, manager.PlayFurthest);
        var backdrop = kit.Fill(canvas, "Backdrop");
        kit.Image(backdrop, UiNames.Square, Palette.Background, takesPresses: true);

        var top = new Vector2(0.5f, 1);
        UiKit.Landscape(kit.Text(canvas, "Title", "Levels", top, new Vector2(0, -130), new Vector2(600, 130), 92, Palette.Text), top, new Vector2(0, -75));
        kit.IconButton(canvas, "Close", UiNames.Close, new Vector2(0, 1), new Vector2(110, -130), manager.Hide, 130);

        manager.diamondText = BalanceButton.Build(kit, canvas, static () => UIManager.instance?.ShowShopUI());

        manager.pageHandler = kit.Element(canvas, "Pages", new Vector2(0.5f, 0.5f), new Vector2(0, 40), PageSize);
        UiKit.Landscape(manager.pageHandler, new Vector2(0.5f, 0.5f), new Vector2(0, -20), WidePageSize);
        manager.page = Page(kit);
        manager.level = LevelButtonTemplate.Build(kit);

        var bottom = new Vector2(0.5f, 0);
        var middle = new Vector2(0.5f, 0.5f);
        manager.previousButton = UiKit.Landscape(kit.IconButton(canvas, "Previous page", UiNames.ArrowLeft, bottom, new Vector2(-330, 260), manager.PreviousPage, 130), middle, new Vector2(-850, -20));
        manager.nextButton = UiKit.Landscape(kit.IconButton(canvas, "Next page", UiNames.ArrowRight, bottom, new Vector2(330, 260), manager.NextPage, 130), middle, new Vector2(850, -20));
        manager.pageDots = UiKit.Landscape(kit.Element(canvas, "Page dots", bottom, new Vector2(0, 260), new Vector2(420, 40)), bottom, new Vector2(0, 50));
        var row = manager.pageDots.AddComponent<LayoutGroup>();
        row.axis = LayoutAxis.Horizontal;
        row.spacing = 26;
        manager.pageDot = PageDot(kit);
        manager.dotOn = Palette.Accent;
        manager.dotOff = Palette.TextDim.WithAlpha(0.45f);
        // Up and Down frame the levels of the open page one after another; Enter plays the framed one.
        manager.focus = ScreenFocus.Add(kit, canvas);
        return canvas;
    }

    /// <summary>One page: child 0 names its levels, child 1 holds its buttons in a grid.</summary>
    private static SceneObject Page(UiKit kit)
    {
        var page = kit.Root("Page", PageSize);
        UiKit.Landscape(page, new Vector2(0.5f, 0.5f), Vector2.Zero, WidePageSize);
        kit.Text(page, "Caption", "", new Vector2(0.5f, 1), new Vector2(0, -35), new Vector2(900, 70), 42, Palette.TextDim);
        var grid = kit.Element(page, "Buttons", new Vector2(0.5f, 1), new Vector2(0, -GridTop - 610), new Vector2(PageSize.X, 1220));
        UiKit.Landscape(grid, new Vector2(0.5f, 1), new Vector2(0, -GridTop - 360), new Vector2(WidePageSize.X, 720));
        var layout = grid.AddComponent<LayoutGroup>();
        layout.axis = LayoutAxis.Grid;
        layout.columns = LevelManager.UprightColumns;
        layout.cellSize = LevelButtonTemplate.Size;
        layout.spacing = 30;
        return page;
    }

    private static SceneObject PageDot(UiKit kit)
    {
        var dot = kit.Root("Dot", new Vector2(26, 26));
        kit.Image(dot, UiNames.ButtonRound, Color.White);
        return dot;
    }
}
