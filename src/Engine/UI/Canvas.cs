using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The root of a screen: its elements are laid out for <see cref="referenceResolution"/> and
/// scaled to the game screen by its height. Canvases draw over the world, lower sorting orders first.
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

    protected override void OnEnable() => Runtime.Ui.Add(this);
    protected override void OnDisable() => Runtime.Ui.Remove(this);
}
