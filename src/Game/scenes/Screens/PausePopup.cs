/*
 * Builds the hidden pause popup and hands it to the UI manager; both screen handlers and the
 * Resume button end the pause through the same ui.Pause(false) call.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The pause popup: time stands still behind it until the player resumes.</summary>
internal static class PausePopup
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Pause popup", 50);
        ui.pausePopup = canvas;
        // Pause takes an argument, so it is wrapped in a lambda to fit a handler without
        // parameters.
        UiKit.Screen(canvas, () => ui.Pause(false), () => ui.Pause(false));
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(800, 560));
        kit.Text(panel, "Title", "Paused", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(700, 140), 96, Palette.Text);
        kit.WordButton(panel, "Resume", "Resume", new Vector2(0.5f, 0), new Vector2(0, 150), () => ui.Pause(false), primary: true, width: 520, click: false);
        canvas.SetActive(false);
    }
}
