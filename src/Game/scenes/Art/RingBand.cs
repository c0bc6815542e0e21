using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// Where a ring of one size may draw, in sprite pixels: the annulus between its inner and outer
/// radius around the sprite's centre. The three sizes nest on one dot with a gap between bands:
/// outer radii 0.62, 0.44 and 0.26 world units, bands 0.12 wide, so the big band starts 0.06
/// outside the normal ring and the normal band 0.06 outside the small one. Dots are 1.75 apart,
/// so big rings on neighbouring dots keep 0.51 between them.
/// </summary>
public readonly record struct RingBand(float Centre, float Inner, float Outer)
{
    public const float PixelsPerUnit = 100f;
    public const float BandWidthUnits = 0.12f;

    public static float OuterRadiusUnits(RingType size) => size switch
    {
        RingType.BIG_RING => 0.62f,
        RingType.NORMAL_RING => 0.44f,
        _ => 0.26f,
    };

    /// <summary>The band of a size, on a square canvas just large enough for it plus a 2-pixel margin.</summary>
    public static RingBand For(RingType size)
    {
        float outer = OuterRadiusUnits(size) * PixelsPerUnit;
        float inner = (OuterRadiusUnits(size) - BandWidthUnits) * PixelsPerUnit;
        return new RingBand(CanvasSize(size) / 2f, inner, outer);
    }

    public static int CanvasSize(RingType size) => 2 * (int)MathF.Ceiling(OuterRadiusUnits(size) * PixelsPerUnit) + 4;

    public float Mid => (Inner + Outer) / 2f;
    public float Half => (Outer - Inner) / 2f;
    public float Circumference => 2 * MathF.PI * Mid;

    public SpriteCanvas NewCanvas()
    {
        int size = (int)(Centre * 2);
        return new SpriteCanvas(size, size);
    }

    /// <summary>Distance of a pixel centre from the sprite's centre, and its angle (radians, 0 … 2π, clockwise on screen from the right).</summary>
    public (float r, float angle) Polar(float x, float y)
    {
        float dx = x - Centre, dy = y - Centre;
        float a = MathF.Atan2(dy, dx);
        return (MathF.Sqrt(dx * dx + dy * dy), a < 0 ? a + 2 * MathF.PI : a);
    }

    /// <summary>Signed distance from the whole band (negative inside): the clip every style keeps to.</summary>
    public float BandDistance(float r) => MathF.Abs(r - Mid) - Half;

    /// <summary>A count of repeats around the circumference that gives each about <paramref name="spacing"/> pixels.</summary>
    public int Repeats(float spacing, int least = 3) => Math.Max(least, (int)MathF.Round(Circumference / spacing));

    /// <summary>The arc-length offset in pixels (at the band's middle) of an angle from the nearest of <paramref name="count"/> evenly spaced centres.</summary>
    public float ArcOffset(float angle, int count)
    {
        float step = 2 * MathF.PI / count;
        float local = angle - MathF.Round(angle / step) * step;
        return local * Mid;
    }

    public static Color Grey(float level) => new(level, level, level, 1f);
}
