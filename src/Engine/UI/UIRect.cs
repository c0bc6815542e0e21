using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The rectangle of a screen element, placed in its parent's rectangle (or the canvas's screen).
/// Anchors are fractions of the parent; offsets and sizes are in the canvas's reference pixels, so
/// a screen laid out for the reference resolution keeps its shape at every window size. Pixels are
/// game-screen pixels with the origin at the bottom left, y up.
/// The fields below are the upright placement; an element that belongs elsewhere on a screen wider
/// than tall carries a second one in <see cref="landscape"/>.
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

    /// <summary>Where the element goes while its canvas is wider than tall; null: where it goes upright.</summary>
    public UIPlacement? landscape;

    /// <summary>
    /// Shrinks the element with all it holds, keeping its proportions, when its size would not fit in
    /// its parent less <see cref="FitMargin"/> on each side: a panel drawn for the upright screen still
    /// shows whole on a wide, low one. Only elements of a fixed size (equal anchors) shrink.
    /// </summary>
    public bool fitInside;

    public const float FitMargin = 30f;

    /// <summary>
    /// When set, the children are laid out as on a canvas of this reference size fitted into this
    /// element, instead of at the canvas's scale: a frame that follows something drawn at another
    /// scale (the board under the camera) keeps what it holds in step with it.
    /// </summary>
    public Vector2 contentReference;

    /// <summary>Game-screen pixels per reference pixel of this element's own offsets, size and text, as of the last layout.</summary>
    public float PixelsPerReference { get { LaidOut(); return pixelsPerReference; } }

    /// <summary>The rectangle on the game screen as of the last layout pass: min corner and size, in pixels.</summary>
    public Vector2 ScreenMin { get { LaidOut(); return screenMin; } }
    public Vector2 ScreenSize { get { LaidOut(); return screenSize; } }
    /// <summary>Opacity including every parent's.</summary>
    public float EffectiveAlpha { get { LaidOut(); return effectiveAlpha; } }

    public Vector2 ScreenCentre => ScreenMin + ScreenSize / 2;

    /// <summary>
    /// Where the element's centre is drawn, and how far it is turned (degrees, counter-clockwise),
    /// as of the last layout: the element turns with every rotated element it is in (an element
    /// turns when its object has a <see cref="SceneObject.LocalRotation"/>). Presses go by the
    /// unturned rectangle, so what turns should not take presses.
    /// </summary>
    public Vector2 DrawnCentre { get { LaidOut(); return drawnCentre; } }
    public float DrawnRotation { get { LaidOut(); return drawnRotation; } }

    public bool Contains(Vector2 screenPoint)
    {
        LaidOut();
        return LaidOutContains(screenPoint);
    }

    /// <summary><see cref="Contains"/> by the layout as it stands, for an element laid out in the newest pass.</summary>
    internal bool LaidOutContains(Vector2 screenPoint) =>
        screenPoint.X >= screenMin.X && screenPoint.Y >= screenMin.Y
        && screenPoint.X <= screenMin.X + screenSize.X && screenPoint.Y <= screenMin.Y + screenSize.Y;

    // The last layout of the element, as the screen layer left it. The layer lays out only what
    // shows; a hidden element is laid out when one of the properties above is read (see
    // UiSystem.LayOutLate), so its place is known before it shows.
    internal Vector2 screenMin, screenSize, drawnCentre;
    internal float pixelsPerReference = 1f, effectiveAlpha = 1f, drawnRotation;
    /// <summary>The layout pass the values above belong to (0: none yet).</summary>
    internal int laidOutIn;
    /// <summary>What the children were laid out in: pixels per reference pixel, turn and orientation.</summary>
    internal float childPpr = 1f;
    internal UiTurn childTurn;
    internal bool laidOutWide;

    private void LaidOut()
    {
        var ui = SceneObject?.Runtime?.Ui;
        if (ui != null && laidOutIn != ui.LayoutPass) ui.LayOutLate(this);
    }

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

    /// <summary>Sets the placement used while the canvas is wider than tall.</summary>
    public UIRect PlaceLandscape(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        landscape = UIPlacement.At(anchor, offset, size, pivot);
        return this;
    }

    /// <summary>The placement in force for a canvas of the given orientation.</summary>
    public UIPlacement PlacementFor(bool wide) => wide && landscape is { } l ? l : new UIPlacement
    {
        anchorMin = anchorMin,
        anchorMax = anchorMax,
        pivot = pivot,
        anchoredPosition = anchoredPosition,
        sizeDelta = sizeDelta,
    };

    /// <summary>Lays the element out; returns the pixels per reference pixel its children are laid out with.</summary>
    internal float Layout(Vector2 parentMin, Vector2 parentSize, float parentPpr, float parentAlpha, bool wide)
    {
        var p = PlacementFor(wide);
        float ppr = parentPpr * (fitInside ? FitFactor(p, parentSize, parentPpr) : 1f);
        var areaMin = parentMin + p.anchorMin * parentSize;
        var areaSize = (p.anchorMax - p.anchorMin) * parentSize;
        var size = (areaSize + p.sizeDelta * ppr) * scale;
        var pivotPoint = areaMin + areaSize * p.pivot + p.anchoredPosition * ppr;
        screenMin = pivotPoint - size * p.pivot;
        screenSize = size;
        effectiveAlpha = parentAlpha * alpha;
        pixelsPerReference = ppr;
        if (contentReference.X <= 0 || contentReference.Y <= 0) return ppr;
        return Math.Min(size.X / contentReference.X, size.Y / contentReference.Y);
    }

    private static float FitFactor(in UIPlacement p, Vector2 parentSize, float ppr)
    {
        if (p.anchorMin != p.anchorMax || ppr <= 0) return 1f;
        var room = parentSize / ppr - new Vector2(2 * FitMargin);
        float f = 1f;
        if (p.sizeDelta.X > room.X && p.sizeDelta.X > 0) f = Math.Min(f, Math.Max(0, room.X) / p.sizeDelta.X);
        if (p.sizeDelta.Y > room.Y && p.sizeDelta.Y > 0) f = Math.Min(f, Math.Max(0, room.Y) / p.sizeDelta.Y);
        return f;
    }
}
