namespace Concentric.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite (or a plain rectangle when there is none) filling its element's rectangle.</summary>
public sealed class UIImage : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.White;
    /// <summary>How much of the image shows, 0 to 1, by <see cref="fillMethod"/>.</summary>
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.None;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Takes presses: a press on it never reaches the board or elements below.</summary>
    public bool raycastTarget;
    /// <summary>Degrees, counter-clockwise, about the centre of its rectangle (a line of a chart), on
    /// top of any turn of the element itself. A nine-slice panel is always drawn upright.</summary>
    public float rotation;
}
