namespace Concentric.Engine;

/// <summary>
/// A control that is clicked with the pointer: a press and a release on it while it is interactable.
/// Its image (on the same element) is tinted for the hover, pressed and disabled looks. A press on a
/// button belongs to it: the board never sees that gesture.
/// </summary>
public sealed class UIButton : Behaviour
{
    public bool interactable = true;
    public Action? onClick;
    public Color normalColor = Color.White;
    public Color hoverColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.78f);
    public Color disabledColor = new(0.55f, 0.55f, 0.58f, 0.6f);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint its look gets now.</summary>
    public Color CurrentTint => !interactable ? disabledColor : IsPressed ? pressedColor : IsHovered ? hoverColor : normalColor;

    /// <summary>Clicks it as the pointer would (when interactable).</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled) onClick?.Invoke();
    }
}
