using System.Numerics;
using System.Runtime.CompilerServices;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The colour-blind help's symbols: one shape per colour index, so that no two colours in play need
/// to be told apart by hue. For every colour there is an overlay per ring size, the same size as the
/// ring's sprite, that sets the symbol four times along the middle of the ring's band, and a badge
/// with one larger symbol for pictures of a single ring (the quest rows, the shop's previews). Each
/// symbol is dark with a light rim, so it reads on a bright band and on the dark board alike, and
/// whatever tint the ring has. All of them are made with the rest of the art, before the first
/// frame, and go up to the GPU only while the help is on (<see cref="Prepare"/>): most players never
/// turn it on, and forty textures would take their memory for nothing.
/// </summary>
public static class ColourSymbolArt
{
    public const int Count = 10;
    public const float BadgeUnits = 0.64f;

    /// <summary>What each colour index is marked with, in palette order.</summary>
    public static readonly string[] ShapeNames =
        ["dot", "triangle", "square", "diamond", "star", "plus", "bar", "ring", "heart", "cross"];

    private static readonly Color Fill = Palette.Background;
    private static readonly Color Rim = Color.White.WithAlpha(0.95f);

    // Names made once, so a ring that changes colour looks its sprite up without building a string.
    private static readonly string[,] OverlayNames = MakeNames();
    private static readonly string[] BadgeNames = Enumerable.Range(0, Count).Select(i => $"symbol/{ShapeNames[i]}/badge").ToArray();

    private static string[,] MakeNames()
    {
        var names = new string[Count, SkinArt.Sizes.Length];
        for (int i = 0; i < Count; i++)
            foreach (var size in SkinArt.Sizes)
                names[i, (int)size] = $"symbol/{ShapeNames[i]}/{SkinArt.SizeName(size)}";
        return names;
    }

    public static string OverlayName(int colour, RingType size) => OverlayNames[colour, (int)size];
    public static string BadgeName(int colour) => BadgeNames[colour];

    /// <summary>Every symbol sprite by name with the method that makes it.</summary>
    public static IEnumerable<(string name, Func<Sprite> make)> All()
    {
        for (int i = 0; i < Count; i++)
        {
            int colour = i;
            foreach (var size in SkinArt.Sizes) yield return (OverlayName(colour, size), () => Overlay(colour, size));
            yield return (BadgeName(colour), () => Badge(colour));
        }
    }

    public static void RegisterAll(ResourceStore store)
    {
        foreach (var (name, make) in All()) ArtCache.Register(store, name, make, onDemand: true);
    }

    /// <summary>Asks the host to put every symbol on the GPU: at start when the help is on, and as it is switched on.</summary>
    public static void Prepare(Runtime runtime)
    {
        var sprites = new List<Sprite>();
        foreach (var (name, _) in All()) sprites.Add(runtime.Resources.Require<Sprite>(name));
        runtime.Host.Prepare(sprites);
    }

    /// <summary>The symbol of a colour four times along the middle of a ring size's band, at the diagonals.</summary>
    public static Sprite Overlay(int colour, RingType size)
    {
        var band = RingBand.For(size);
        var canvas = band.NewCanvas();
        // A little wider than the band, so the rim frames the band's own edges; the gaps between
        // the nested bands take the overhang.
        float radius = band.Half + 1.2f;
        for (int k = 0; k < 4; k++)
        {
            float angle = MathF.PI / 4 + k * MathF.PI / 2;
            var at = new Vector2(band.Centre, band.Centre) + band.Mid * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Stamp(canvas, colour, at, radius, 1.4f);
        }
        return canvas.ToSprite(OverlayName(colour, size), RingBand.PixelsPerUnit);
    }

    /// <summary>One symbol, large, for a picture of a single ring.</summary>
    public static Sprite Badge(int colour)
    {
        int side = (int)(BadgeUnits * RingBand.PixelsPerUnit);
        var canvas = new SpriteCanvas(side, side);
        Stamp(canvas, colour, new Vector2(side / 2f), side / 2f - 5, 3f);
        return canvas.ToSprite(BadgeName(colour), RingBand.PixelsPerUnit);
    }

    /// <summary>Paints one symbol, rim first, then its dark face, in the box around it only.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stamp(SpriteCanvas canvas, int colour, Vector2 centre, float radius, float rim)
    {
        float reach = radius + rim + 1;
        int x0 = Math.Max(0, (int)(centre.X - reach)), x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(centre.X + reach));
        int y0 = Math.Max(0, (int)(centre.Y - reach)), y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(centre.Y + reach));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Distance(colour, (new Vector2(x + 0.5f, y + 0.5f) - centre) / radius) * radius;
                float outer = SpriteCanvas.Coverage(d - rim);
                if (outer > 0) canvas.Blend(x, y, Rim, outer);
                float inner = SpriteCanvas.Coverage(d);
                if (inner > 0) canvas.Blend(x, y, Fill, inner);
            }
    }

    private static readonly Vector2[] Triangle = [new(0, -1f), new(0.98f, 0.78f), new(-0.98f, 0.78f)];
    private static readonly Vector2[] Rhombus = [new(0, -1f), new(0.86f, 0), new(0, 1f), new(-0.86f, 0)];
    private static readonly Vector2[] HeartPoint = [new(-0.93f, -0.1f), new(0.93f, -0.1f), new(0, 0.98f)];

    private static float Heart(Vector2 p) =>
        MathF.Min(MathF.Min(Sdf.Circle(p, new Vector2(-0.45f, -0.32f), 0.5f), Sdf.Circle(p, new Vector2(0.45f, -0.32f), 0.5f)), Sdf.Polygon(p, HeartPoint));

    /// <summary>The signed distance of a symbol, on a box of half size 1 around its centre (y down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(int colour, Vector2 p) => colour switch
    {
        0 => p.Length() - 0.5f,
        1 => Sdf.Polygon(p, Triangle),
        2 => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.86f), 0.06f),
        3 => Sdf.Polygon(p, Rhombus),
        4 => Sdf.Star5(p, new Vector2(0, 0.06f), 1.05f, 0.45f),
        5 => MathF.Min(Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.95f, 0.25f), 0.06f), Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.25f, 0.95f), 0.06f)),
        6 => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.95f, 0.36f), 0.1f),
        7 => MathF.Abs(p.Length() - 0.68f) - 0.22f,
        8 => Heart(p / 0.88f) * 0.88f,
        _ => MathF.Min(Sdf.Segment(p, new Vector2(-0.7f, -0.7f), new Vector2(0.7f, 0.7f)), Sdf.Segment(p, new Vector2(-0.7f, 0.7f), new Vector2(0.7f, -0.7f))) - 0.26f,
    };
}
