namespace Concentric.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text in the game's TTF font, placed in its element's rectangle by <see cref="alignment"/>.
/// <see cref="fontSize"/> is in reference pixels. The host measures, wraps and caches; the text is
/// only re-measured when it changes.
/// </summary>
public sealed class UIText : Behaviour
{
    public string text = "";
    public float fontSize = 48;
    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool wrap;
}
