using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The rectangle of a screen element, placed in its parent's rectangle (or the canvas's screen).
/// Anchors are fractions of the parent; offsets and sizes are in the canvas's reference pixels, so
/// a screen laid out for the reference resolution keeps its shape at every window size. Pixels are
/// game-screen pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Scale about the pivot, for this element and its children (animations use it).</summary>
    public float scale = 1f;
    /// <summary>Opacity for this element and its children.</summary>
    public float alpha = 1f;

    /// <summary>The rectangle on the game screen as of the last layout pass: min corner and size, in pixels.</summary>
    public Vector2 ScreenMin { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }
    /// <summary>Opacity including every parent's.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    public Vector2 ScreenCentre => ScreenMin + ScreenSize / 2;

    public bool Contains(Vector2 screenPoint) =>
        screenPoint.X >= ScreenMin.X && screenPoint.Y >= ScreenMin.Y
        && screenPoint.X <= ScreenMin.X + ScreenSize.X && screenPoint.Y <= ScreenMin.Y + ScreenSize.Y;

    /// <summary>Sets anchors so the element fills its parent, less a margin in reference pixels.</summary>
    public UIRect Stretch(float margin = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2 * margin, -2 * margin);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the element at a point of its parent (anchor fractions), offset and sized in reference pixels.</summary>
    public UIRect Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = offset;
        sizeDelta = size;
        return this;
    }

    internal void Layout(Vector2 parentMin, Vector2 parentSize, float pixelsPerReference, float parentAlpha)
    {
        var areaMin = parentMin + anchorMin * parentSize;
        var areaSize = (anchorMax - anchorMin) * parentSize;
        var size = (areaSize + sizeDelta * pixelsPerReference) * scale;
        var pivotPoint = areaMin + areaSize * pivot + anchoredPosition * pixelsPerReference;
        ScreenMin = pivotPoint - size * pivot;
        ScreenSize = size;
        EffectiveAlpha = parentAlpha * alpha;
    }
}
