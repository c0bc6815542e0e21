using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>Gives a screen the keyboard's focus: its frame in the game's accent colour, and stops
/// for whatever the keys should reach.</summary>
internal static class ScreenFocus
{
    public static KeyboardFocus Add(UiKit kit, SceneObject canvas)
    {
        var frame = kit.Fill(canvas, "Focus", margin: -22);
        kit.Image(frame, FocusArt.Frame, Palette.Accent);
        return KeyboardFocus.AddTo(canvas.GetComponent<Screen>()!, frame);
    }

    /// <summary>A stop for every button in <paramref name="column"/>, in its order, also the buttons of a
    /// row within it (left to right); Enter clicks it.</summary>
    public static void AddButtons(KeyboardFocus focus, SceneObject column)
    {
        for (int i = 0; i < column.ChildCount; i++)
        {
            var child = column.GetChild(i);
            if (child.GetComponent<UIButton>() is { } button) focus.Add(button.SceneObject, button.Click);
            else AddButtons(focus, child);
        }
    }
}
