/*
 * Creates the score, combo and bonus time labels at world positions and hands them to the
 * UIManager's fields; GameOverPanel builds its text on Label too.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes;

/// <summary>The in-game labels: score, best score, combo, combo banner and bonus time.</summary>
public static class Hud
{
    public static void Build(UIManager ui)
    {
        ui.txtScore = Label("Score", new Vector2(0, 4.1f), 0.8f, Palette.Text);
        ui.txtBestScore = Label("Best score", new Vector2(0, 3.45f), 0.3f, Palette.TextDim);
        // Half a spacing above the top row of dots, plus 0.05: 0.625 + 1.75 * 1.5 + 0.05 = 3.3.
        ui.txtCombo = Label("Combo", new Vector2(0, BoardLayout.BoardCentre.Y + BoardLayout.Spacing * 1.5f + 0.05f), 0.32f, Palette.Accent);
        ui.txtComboText = Label("Combo banner", BoardLayout.BoardCentre, 0.9f, Palette.Accent);
        // Higher than the 30 that Label sets, so the banner draws over the other labels.
        ui.txtComboText.sortingOrder = 40;
        var banner = ui.txtComboText.SceneObject.AddComponent<Animation>();
        banner.clip = Clips.ComboText;
        ui.txtBonusTime = Label("Bonus time", new Vector2(1.9f, 4.1f), 0.35f, Palette.Accent);
    }

    public static TextRenderer Label(string name, Vector2 at, float size, Color color)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        var t = obj.AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = color;
        t.sortingOrder = 30;
        return t;
    }
}
