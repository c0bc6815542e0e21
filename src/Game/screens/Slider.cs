using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// A level from 0 to 100 on a track: its filled part, a knob, and the value in percent beside it.
/// The pointer drags it (a press anywhere on its grip, then sliding); the keyboard steps it by
/// <see cref="Step"/> from the screen's focus. The value lives with its owner, read through
/// <see cref="read"/>; a drag shows and <see cref="preview"/>s its value as it goes and is stored
/// once, through <see cref="write"/>, when the pointer lets go, so dragging writes no file per frame.
/// </summary>
public sealed class Slider : Behaviour
{
    public const int Step = 10;
    public const int Max = 100;

    /// <summary>"0 %" to "100 %", made once, so showing a value never builds a string.</summary>
    private static readonly string[] Labels = Enumerable.Range(0, Max + 1).Select(v => $"{v} %").ToArray();

    public Func<int> read = () => 0;
    public Action<int> write = _ => { };
    /// <summary>Applies a value for the moment, while it is dragged (the music follows the knob).</summary>
    public Action<int>? preview;
    /// <summary>After a value is set: the sound slider lets the player hear the new level.</summary>
    public Action? settled;

    /// <summary>Takes the pointer: the whole height of the row, the track's width and a margin.</summary>
    public UIButton grip = null!;
    public UIRect track = null!;
    public UIRect fill = null!;
    public UIRect knob = null!;
    public UIText? valueText;

    private bool dragging;
    private int dragValue;
    private int shown = -1;

    /// <summary>The value shown: the one being dragged, else the owner's.</summary>
    public int Value => dragging ? dragValue : Math.Clamp(read(), 0, Max);

    protected override void Update()
    {
        if (grip.IsPressed && Input.IsHeld)
        {
            float width = track.ScreenSize.X;
            int value = width <= 0 ? Value : (int)MathF.Round(Math.Clamp((Input.ScreenPosition.X - track.ScreenMin.X) / width, 0, 1) * Max);
            if (!dragging || value != dragValue) preview?.Invoke(value);
            dragging = true;
            dragValue = value;
        }
        else if (dragging)
        {
            dragging = false;
            Set(dragValue);
        }
        Show(Value);
    }

    /// <summary>One step up (+1) or down (-1), as the arrow keys give it.</summary>
    public void Nudge(int direction) => Set(Math.Clamp(Value + Math.Sign(direction) * Step, 0, Max));

    private void Set(int value)
    {
        write(value);
        settled?.Invoke();
        Show(Value);
    }

    private void Show(int value)
    {
        if (value == shown) return;
        shown = value;
        float span = track.sizeDelta.X * value / Max;
        // The filled part keeps its rounded ends: never narrower than it is high, and gone at 0.
        fill.SceneObject.SetActive(value > 0);
        fill.sizeDelta.X = Math.Max(track.sizeDelta.Y, span);
        knob.anchoredPosition.X = span;
        if (valueText != null) valueText.text = Labels[value];
    }
}
