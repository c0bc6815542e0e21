using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Shop;

namespace Concentric.Game.Screens;

/// <summary>The menu's line about the daily wheel: when the next free spin is due, or a button
/// that offers it once it is.</summary>
internal static class SpinLineBuilder
{
    public static void Build(UiKit kit, SceneObject menu, Vector2 offsetFromTop, UIPlacement wide)
    {
        // Wide enough for the longest wait ("23 h 59 min") on one line.
        var line = kit.Element(menu, "Spin line", new Vector2(0.5f, 1), offsetFromTop, new Vector2(900, 100));
        line.GetComponent<UIRect>()!.landscape = wide;
        var follow = line.AddComponent<SpinDueLine>();
        follow.waitText = kit.Text(line, "Next spin", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 100), 54, Palette.TextDim);
        // Quieter than the menu's main button: a plain button whose word is in the accent colour.
        var now = kit.WordButton(line, "Free spin", "Free spin ready!", new Vector2(0.5f, 0.5f), Vector2.Zero, follow.SpinNow, click: false);
        now.GetComponent<UIRect>()!.sizeDelta = new Vector2(560, 100);
        var word = now.GetComponent<UIText>()!;
        word.fontSize = 52;
        word.color = Palette.Accent;
        follow.spinNow = now.SceneObject;
        now.SceneObject.SetActive(false);
    }
}
