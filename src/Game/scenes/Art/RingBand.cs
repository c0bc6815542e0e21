using System.Runtime.CompilerServices;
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

    /// <summary>
    /// Paints only the pixels whose centres lie within a pixel of the band, handing the shader the
    /// pixel centre, its distance from the middle and its angle (radians, 0 … 2π, clockwise on
    /// screen from the right). The band is a small part of the square canvas, and the polar
    /// coordinates, the costly part of a pixel, are worked out once per band for every skin.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(SpriteCanvas canvas, Func<float, float, float, float, (Color color, float coverage)> shade)
    {
        foreach (var p in Pixels())
        {
            var (color, coverage) = shade(p.x + 0.5f, p.y + 0.5f, p.r, p.angle);
            if (coverage > 0) canvas.Blend(p.x, p.y, color, coverage);
        }
    }

    // Skins are painted on several threads at start-up, so the shared table must take concurrent readers and writers.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<RingBand, (int x, int y, float r, float angle)[]> pixelsByBand = new();

    private (int x, int y, float r, float angle)[] Pixels() => pixelsByBand.GetOrAdd(this, static band => band.WorkOutPixels());

    private (int x, int y, float r, float angle)[] WorkOutPixels()
    {
        var list = new List<(int, int, float, float)>();
        float least = MathF.Max(0, Inner - 1), most = Outer + 1;
        int size = (int)(Centre * 2);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - Centre, dy = y + 0.5f - Centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r < least || r > most) continue;
                float angle = MathF.Atan2(dy, dx);
                list.Add((x, y, r, angle < 0 ? angle + 2 * MathF.PI : angle));
            }
        return list.ToArray();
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
