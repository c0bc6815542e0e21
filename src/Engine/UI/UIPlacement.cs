using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// One way of placing an element in its parent's rectangle: anchors as fractions of the parent,
/// the pivot as a fraction of the element, the offset of the pivot from the anchor and the size
/// added to the anchored area, both in the canvas's reference pixels.
/// </summary>
public struct UIPlacement
{
    public Vector2 anchorMin;
    public Vector2 anchorMax;
    public Vector2 pivot;
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta;

    /// <summary>At a point of the parent (anchor fractions), pivot at the element's centre unless given.</summary>
    public static UIPlacement At(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) => new()
    {
        anchorMin = anchor,
        anchorMax = anchor,
        pivot = pivot ?? new Vector2(0.5f, 0.5f),
        anchoredPosition = offset,
        sizeDelta = size,
    };

    /// <summary>Filling the parent less a margin on every side.</summary>
    public static UIPlacement Filling(float margin = 0) => new()
    {
        anchorMin = Vector2.Zero,
        anchorMax = Vector2.One,
        pivot = new Vector2(0.5f, 0.5f),
        sizeDelta = new Vector2(-2 * margin, -2 * margin),
    };
}
