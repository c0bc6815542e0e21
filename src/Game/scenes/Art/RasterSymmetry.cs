namespace Concentric.Game.Scenes.Art;

/// <summary>How much of a sprite must really be evaluated; the rest is copied.</summary>
public enum RasterSymmetry
{
    /// <summary>Every pixel is evaluated.</summary>
    None,
    /// <summary>The right half mirrors the left.</summary>
    MirrorX,
    /// <summary>Mirrored left to right and top to bottom (discs, rings).</summary>
    MirrorXY,
}
