using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The pause popup: time stands still behind it until the player resumes. It offers what a paused
/// player needs: resume, the settings (they open over it and come back to it), the menu, and
/// during a level "End level", which ends it now with the score deciding pass or fail. Its panel
/// is a column that sizes itself to the buttons that show.
/// </summary>
internal static class PausePopupBuilder
{
    public const string EndLevelName = "End level";
    private static readonly Vector2 ButtonSize = new(560, 140);

    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Pause popup", ScreenLayer.PausePopup);
        ui.pausePopup = canvas;
        UiKit.Screen(canvas, () => ui.Pause(false), () => ui.Pause(false));
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", new Vector2(780, 0));
        var column = panel.AddComponent<LayoutGroup>();
        column.sizeToContent = true;
        column.spacing = 25;
        column.padding = new Vector2(0, 50);

        var heading = kit.Element(panel, "Heading", Vector2.Zero, Vector2.Zero, new Vector2(700, 140));
        kit.Text(heading, "Title", "Paused", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 130), 88, Palette.Text);
        // Pausing and resuming make their own click (ending a level resumes first).
        Size(kit.WordButton(panel, "Resume", UIManager.ResumeWord, Vector2.Zero, Vector2.Zero, () => ui.Pause(false), primary: true, click: false));
        Size(kit.WordButton(panel, "Settings", "Settings", Vector2.Zero, Vector2.Zero, ui.ShowSettingsUI));
        Size(kit.WordButton(panel, "Menu", "Menu", Vector2.Zero, Vector2.Zero, ui.MenuFromPausePopup));
        var end = kit.WordButton(panel, EndLevelName, "End level", Vector2.Zero, Vector2.Zero, ui.EndLevelFromPausePopup, click: false);
        Size(end);
        ui.btnEndLevel = end.SceneObject;
        canvas.SetActive(false);
    }

    private static void Size(UIButton button) => button.GetComponent<UIRect>()!.sizeDelta = ButtonSize;
}
