using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The pause popup: time stands still behind it until the player resumes. It offers what a paused
/// player needs: resume, the settings (they open over it and come back to it), and the menu.
/// </summary>
internal static class PausePopupBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Pause popup", ScreenLayer.PausePopup);
        ui.pausePopup = canvas;
        UiKit.Screen(canvas, () => ui.Pause(false), () => ui.Pause(false));
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", new Vector2(780, 770));
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", "Paused", top, new Vector2(0, -115), new Vector2(700, 130), 88, Palette.Text);
        // Pausing and resuming make their own click.
        Size(kit.WordButton(panel, "Resume", UIManager.ResumeWord, top, new Vector2(0, -285), () => ui.Pause(false), primary: true, click: false));
        Size(kit.WordButton(panel, "Settings", "Settings", top, new Vector2(0, -450), ui.ShowSettingsUI));
        Size(kit.WordButton(panel, "Menu", "Menu", top, new Vector2(0, -615), ui.MenuFromPausePopup));
        canvas.SetActive(false);
    }

    private static void Size(UIButton button) => button.GetComponent<UIRect>()!.sizeDelta = new Vector2(560, 140);
}
