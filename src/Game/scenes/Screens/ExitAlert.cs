/*
 * Builds the exit question as a hidden canvas and hands it to the UI manager, which the menu's
 * Quit button and the game-over screen ask to show it.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The question asked before the game closes.</summary>
internal static class ExitAlert
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Exit Game", 80);
        ui.exitAlert = canvas;
        // The same two handlers sit behind No and Yes below, so change each pair together.
        UiKit.Screen(canvas, ui.HideExitAlert, ui.ExitGame);
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(860, 560));
        kit.Text(panel, "Title", "Exit Game", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(760, 110), 76, Palette.Text);
        kit.Text(panel, "Message", "Are you sure you want to exit?", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(760, 100), 46, Palette.TextDim);
        kit.WordButton(panel, "Yes", "Yes", new Vector2(0.5f, 0), new Vector2(-190, 130), ui.ExitGame, width: 340);
        kit.WordButton(panel, "No", "No", new Vector2(0.5f, 0), new Vector2(190, 130), ui.HideExitAlert, primary: true, width: 340);
        // Built once and left inactive, so the question stays hidden at start-up.
        canvas.SetActive(false);
    }
}
