/*
 * Builds two canvases: the title art, and the menu with its emblem, best score and column of
 * buttons. Both are handed to the UI manager, whose handlers do the work behind each button.
 * Unlike the popups, neither is switched off at the end of Build, so the menu is there when the
 * program starts.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The menu (shown at the program's start and by the pause button) and the title art.</summary>
internal static class MenuScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var title = kit.Canvas("Title", 5);
        var emblem = kit.Element(title, "Emblem", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(420, 420));
        kit.Image(emblem, UiNames.Emblem, Palette.Text);
        ui.title = title;

        var menu = kit.Canvas("Menu", 30);
        ui.pauseCanvas = menu;
        // The second handler is also the Play button's, so both ways of starting play go through
        // the same code.
        UiKit.Screen(menu, ui.BackFromMenu, ui.HandlePlayButtonOnPauseCanvas);
        // Opaque, so the board and the HUD under the menu need not be drawn at all.
        menu.GetComponent<Canvas>()!.coversBelow = true;
        // The coversBelow flag above relies on this fill: it must span the whole canvas in an
        // opaque colour, or what is left undrawn underneath would show as a gap.
        var backdrop = kit.Fill(menu, "Backdrop");
        kit.Image(backdrop, UiNames.Square, Palette.Background, takesPresses: true);
        var logo = kit.Element(menu, "Emblem", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(300, 300));
        kit.Image(logo, UiNames.Emblem, Palette.Text);
        kit.Text(menu, "Name", "CONCENTRIC", new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(1000, 140), 104, Palette.Text);
        kit.Text(menu, "Best caption", "BEST SCORE", new Vector2(0.5f, 1), new Vector2(0, -680), new Vector2(600, 60), 38, Palette.TextDim);
        // Looked up by this name when the menu opens.
        var best = kit.Text(menu, "BestScore", "0", new Vector2(0.5f, 1), new Vector2(0, -760), new Vector2(600, 100), 80, Palette.Accent);
        best.SceneObject.Name = "BestScore";

        var column = new Vector2(0.5f, 0.5f);
        // The buttons step down by 190 from -60 to -820, so a new one in between means moving
        // those below it.
        kit.WordButton(menu, "Play", "Play", column, new Vector2(0, -60), ui.HandlePlayButtonOnPauseCanvas, primary: true);
        kit.WordButton(menu, "New game", "New game", column, new Vector2(0, -250), ui.HandleRestartButton);
        kit.WordButton(menu, "Settings", "Settings", column, new Vector2(0, -440), ui.ShowSettingsUI);
        ui.leaderboardBtn2 = kit.WordButton(menu, "Leaderboard", "Leaderboard", column, new Vector2(0, -630), ui.ShowLeaderboardUI).SceneObject;
        // Opens the exit question instead of closing the game directly.
        kit.WordButton(menu, "Quit", "Quit", column, new Vector2(0, -820), ui.ShowExitAlert, width: 400);
    }
}
