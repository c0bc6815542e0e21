using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The root of a screen: its elements are laid out for <see cref="referenceResolution"/>, an upright
/// size, and scaled so that the whole reference fits the game screen. On a screen wider than tall
/// the reference turns on its side (1080 x 1920 becomes 1920 x 1080), so text keeps the size it has
/// on an upright screen of the same short side, and elements take their landscape placement where
/// they have one (<see cref="UIRect.landscape"/>). Canvases draw over the world, lower sorting orders first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);
    public int sortingOrder;

    /// <summary>
    /// This screen is opaque over the whole game screen: nothing below it (the world, lower canvases)
    /// needs drawing while it is active, so hosts skip it. Lower canvases are still laid out and
    /// still take presses where this one lets them through.
    /// </summary>
    public bool coversBelow;

    /// <summary>Game-screen pixels per reference pixel, as of the last layout.</summary>
    public float PixelsPerReference { get; internal set; } = 1f;

    /// <summary>The screen was wider than tall at the last layout.</summary>
    public bool IsLandscape { get; internal set; }

    /// <summary>The layout pass that last laid this canvas out (0: none); a copy is laid out anew.</summary>
    internal int laidOutIn;

    private protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        laidOutIn = 0;
    }

    /// <summary>Whether a screen of this size is laid out as landscape: wider than tall.</summary>
    public static bool IsWide(Vector2 screen) => screen.X > screen.Y;

    /// <summary>The reference size in force on a screen of this size, turned on its side when the screen is wide.</summary>
    public Vector2 ReferenceFor(Vector2 screen)
    {
        var r = referenceResolution;
        return IsWide(screen) ? new Vector2(r.Y, r.X) : r;
    }

    /// <summary>Game-screen pixels per reference pixel on a screen of this size: the whole reference fits.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var r = ReferenceFor(screen);
        if (r.X <= 0 || r.Y <= 0) return 1f;
        return Math.Min(screen.X / r.X, screen.Y / r.Y);
    }

    protected override void OnEnable() => Runtime.Ui.Add(this);
    protected override void OnDisable() => Runtime.Ui.Remove(this);
}
