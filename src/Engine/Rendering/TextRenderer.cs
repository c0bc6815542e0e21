namespace Concentric.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line of text drawn in the world at its object's position, in the game's TTF font. The host
/// draws texts after sprites and particles, lower sorting orders first. The string is kept as
/// given; hosts cache what they derive from it until it changes.
/// </summary>
public sealed class TextRenderer : Behaviour
{
    public string text = "";
    /// <summary>Height of a line in world units.</summary>
    public float fontSize = 0.5f;
    public Color color = Color.White;
    public TextAlign alignment = TextAlign.Center;
    public int sortingOrder;

    protected override void OnEnable() => Runtime.RenderQueue.Add(this);
    protected override void OnDisable() => Runtime.RenderQueue.Remove(this);
}
