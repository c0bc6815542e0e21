using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The menu (shown at the program's start and by the pause button) and the title art. It is opaque:
/// nothing of the game below shows through. Upright the name and best score head a column of
/// buttons; on a wide screen they stand left and the buttons take the side column. The buttons are
/// a column that sizes itself to what it holds, so a button added to <see cref="ButtonsName"/>
/// takes its place below the others, and the column shrinks when it would not fit.
/// </summary>
internal static class MenuBuilder
{
    public const string ButtonsName = "Buttons";
    public const float ButtonHeight = 118;

    public static void Build(UIManager ui, UiKit kit)
    {
        var title = kit.Canvas("Title", ScreenLayer.Title);
        var emblem = kit.Element(title, "Emblem", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(420, 420));
        kit.Image(emblem, UiNames.Emblem, Palette.Text);
        ui.title = title;

        var menu = kit.Canvas("Menu", ScreenLayer.Menu);
        ui.pauseCanvas = menu;
        UiKit.Screen(menu, ui.BackFromMenu, ui.HandleMenuPlay);
        kit.Backdrop(menu, "Backdrop");

        var top = new Vector2(0.5f, 1);
        // Upright the heading is kept short, so the column of buttons below it keeps its full size.
        var logo = kit.Element(menu, "Emblem", top, new Vector2(0, -175), new Vector2(190, 190));
        kit.Image(logo, UiNames.Emblem, Palette.Text).preserveAspect = true;
        Left(logo, 220, 300);
        Left(kit.Text(menu, "Name", "CONCENTRIC", top, new Vector2(0, -345), new Vector2(1000, 120), 92, Palette.Text), -25, 130);
        Left(kit.Text(menu, "Best caption", "BEST SCORE", top, new Vector2(0, -437), new Vector2(600, 56), 36, Palette.TextDim), -135, 60);
        // Looked up by this name when the menu opens.
        var best = kit.Text(menu, "BestScore", "0", top, new Vector2(0, -505), new Vector2(600, 90), 72, Palette.Accent);
        Left(best, -215, 100);

        // Under the best score (left of the buttons on a wide screen): when the next free spin is due.
        SpinLineBuilder.Build(kit, menu, new Vector2(0, -605), ScreenLayout.LeftOfSideColumn(-345, 100));

        // The settings wait in the corner, where the game screen keeps its pause button; the
        // diamonds in the other, a way to the shop.
        var settings = kit.IconButton(menu, "Settings", UiNames.Settings, new Vector2(0, 1), new Vector2(110, -110), ui.ShowSettingsUI, 130);
        var balance = BalanceButton.Build(kit, menu, ui.ShowShopUI).SceneObject.Parent!;

        // Upright: the room between the spin line and the banner strip; wide: the side column.
        const float below = 670, above = ScreenLayout.BannerHeight + 30;
        var room = kit.Fill(menu, "Button room");
        var roomRect = room.GetComponent<UIRect>()!;
        roomRect.sizeDelta = new Vector2(0, -(below + above));
        roomRect.anchoredPosition = new Vector2(0, (above - below) / 2);
        // Wide, the column starts under the balance in the top corner.
        roomRect.landscape = ScreenLayout.SideColumn(160, above);

        var buttons = kit.Element(room, ButtonsName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 0));
        buttons.GetComponent<UIRect>()!.fitInside = true;
        var column = buttons.AddComponent<LayoutGroup>();
        column.spacing = 14;
        column.sizeToContent = true;

        var play = Button(kit, buttons, "Play", UIManager.PlayWord, ui.HandleMenuPlay, primary: true);
        ui.txtMenuPlay = play.GetComponent<UIText>()!;
        var online = menu.AddComponent<MenuOnline>();
        // Beside each other under Play, so the column keeps its height: Ranked (online only) and Daily.
        var ranks = kit.Element(buttons, "Ranked and daily", Vector2.Zero, Vector2.Zero, new Vector2(640, ButtonHeight));
        online.ranked = Button(kit, ranks, "Ranked", Online.OnlineTexts.Ranked, static () => Online.OnlinePlay.Instance.PlayRanked(daily: false)).SceneObject;
        online.daily = Button(kit, ranks, "Daily", Online.OnlineTexts.Daily, static () => Online.OnlinePlay.Instance.PlayRanked(daily: true)).SceneObject;
        online.newGame = Button(kit, buttons, "New game", "New game", ui.HandleNewGameButton).SceneObject;
        online.endRanked = Button(kit, buttons, "End ranked game", Online.OnlineTexts.EndRanked, MenuOnline.AskToEndRanked).SceneObject;
        online.notInRanked =
        [
            Button(kit, buttons, "Levels", "Levels", ui.OpenUI).SceneObject,
            Button(kit, buttons, "Shop", "Shop", ui.ShowShopUI).SceneObject,
            balance,
            menu.Find("Spin line")!,
        ];
        ui.leaderboardBtn2 = Button(kit, buttons, "Leaderboard", "Leaderboard", ui.ShowLeaderboardUI).SceneObject;
        Button(kit, buttons, "Statistics", "Statistics", static () => StatisticsScreen.instance?.Show());
        Button(kit, buttons, "Quit", "Quit", static () => ExitQuestion.instance?.Show());
        // Up and Down go through the buttons; Enter clicks the one framed (without a frame, it plays).
        var focus = ScreenFocus.Add(kit, menu);
        ScreenFocus.AddButtons(focus, buttons);
        focus.Add(settings.SceneObject, settings.Click);
    }

    private static UIButton Button(UiKit kit, SceneObject column, string name, string word, Action onClick, bool primary = false)
    {
        var button = kit.WordButton(column, name, word, Vector2.Zero, Vector2.Zero, onClick, primary);
        button.GetComponent<UIRect>()!.sizeDelta = new Vector2(640, ButtonHeight);
        return button;
    }

    /// <summary>On a wide screen the heading stands left of the buttons, centred in the room there.</summary>
    private static void Left(Component element, float y, float height) => Left(element.SceneObject, y, height);

    private static void Left(SceneObject element, float y, float height) =>
        element.GetComponent<UIRect>()!.landscape = ScreenLayout.LeftOfSideColumn(y, height);
}
