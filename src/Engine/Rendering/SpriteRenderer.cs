namespace Concentric.Engine;

/// <summary>Draws a sprite at its object's world transform, tinted. Lower sorting orders draw first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.White;
    public int sortingOrder;

    protected override void OnEnable() => Runtime.RenderQueue.Add(this);
    protected override void OnDisable() => Runtime.RenderQueue.Remove(this);
}
