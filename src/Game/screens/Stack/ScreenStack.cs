using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// Finds the screen in front: among the active canvases that carry a <see cref="Screen"/>, the one
/// with the highest sorting order. The game's screens take their orders from one table
/// (<see cref="ScreenLayer"/>), so no two of them tie; a canvas from elsewhere that ties goes in front
/// when it was enabled later, as it draws on top. Screens are shown and hidden by activating their
/// objects, so the stack is the set of active canvases and keeps no list of its own that could fall
/// out of step.
/// </summary>
public static class ScreenStack
{
    public static Screen? Front(Runtime runtime)
    {
        Screen? front = null;
        int frontOrder = int.MinValue;
        var canvases = runtime.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.sortingOrder < frontOrder) continue;
            var screen = canvas.GetComponent<Screen>();
            if (screen == null || !screen.IsActiveAndEnabled) continue;
            front = screen;
            frontOrder = canvas.sortingOrder;
        }
        return front;
    }

    /// <summary>Whether <paramref name="screen"/> is the one in front.</summary>
    public static bool IsFront(Runtime runtime, SceneObject? screen) =>
        screen != null && Front(runtime)?.SceneObject == screen;
}
