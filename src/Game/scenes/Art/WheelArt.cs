using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The daily wheel's art: its face, with a segment around each configured entry's place, and the
/// pointer over it. Entry i's segment is centred <c>angle</c> degrees clockwise from the top (so
/// turning the wheel by <c>angle</c>, counter-clockwise, brings it under the pointer); the segment
/// edges lie half-way between neighbouring entries. The face depends on the angles only, so it is
/// made once for them, before the first frame (<see cref="Register"/>), and kept in the art cache;
/// the wheel puts its art on the GPU when it opens (it shows once a day at most).
/// </summary>
public static class WheelArt
{
    public const string Pointer = "wheel/pointer";
    public const string Shine = "wheel/shine";
    private const string FacePrefix = "wheel/face/";

    public const int FaceSize = 720;
    private const float Centre = FaceSize / 2f, Outer = Centre - 3, RimInner = Outer - 34, HubRadius = 64;

    private static readonly Color[] SegmentColours = [Color.FromHex("#2E3447"), Color.FromHex("#404A66"), Color.FromHex("#35406A")];
    private static readonly Color Separator = Color.FromHex("#14161F");
    private static readonly Color Rim = Color.FromHex("#E69F00"), RimShine = Color.FromHex("#FFD36B");
    private static readonly Color Stud = Color.FromHex("#FFF0B0");
    private static readonly Color Hub = Color.FromHex("#1B1F2C");

    /// <summary>The art that depends on nothing: the pointer and the shine. Registered before the wheel's screen is built.</summary>
    public static void RegisterFixed(ResourceStore store)
    {
        ArtCache.Register(store, Pointer, MakePointer, onDemand: true);
        ArtCache.Register(store, Shine, MakeShine, onDemand: true);
    }

    /// <summary>Makes the face for the configured entries and registers it.</summary>
    public static void Register(ResourceStore store, GameConfig.SpinManager wheel)
    {
        var face = Face(wheel.spins);
        store.Register(face.Name, face);
    }

    /// <summary>The face for these entries' angles (made once per set of angles).</summary>
    public static Sprite Face(IReadOnlyList<GameConfig.Spin> spins)
    {
        var angles = new float[spins.Count];
        for (int i = 0; i < angles.Length; i++) angles[i] = spins[i].angle;
        var name = new StringBuilder(FacePrefix);
        for (int i = 0; i < angles.Length; i++) name.Append(i == 0 ? "" : ",").Append(angles[i].ToString("R", CultureInfo.InvariantCulture));
        var key = name.ToString();
        return ArtCache.Get(key, () => MakeFace(key, angles), onDemand: true);
    }

    /// <summary>The face that turns: segments around the entries' places, thin separators at their
    /// edges, and a rim with a stud at every edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite MakeFace(string name, float[] angles)
    {
        int n = angles.Length;
        // Segment centres in clockwise order, with the edges half-way between neighbours.
        var order = Enumerable.Range(0, n).OrderBy(i => Normalise(angles[i])).ToArray();
        var centres = order.Select(i => Normalise(angles[i])).ToArray();
        var edges = new float[n];
        for (int k = 0; k < n; k++)
        {
            float a = centres[k], b = k + 1 < n ? centres[k + 1] : centres[0] + 360f;
            edges[k] = Normalise((a + b) / 2f);
        }
        var colours = new Color[n];
        for (int k = 0; k < n; k++) colours[k] = SegmentColours[k % 2];
        // An odd count would put two segments of one colour side by side where the circle closes.
        if (n % 2 == 1 && n > 1) colours[n - 1] = SegmentColours[2];

        var canvas = new SpriteCanvas(FaceSize, FaceSize);
        canvas.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - Centre, dy = Centre - y;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > Outer + 1) return (default, 0);
            float clockwise = Normalise(MathF.Atan2(dx, dy) * 180f / MathF.PI);
            if (r >= RimInner - 1)
            {
                // The rim, with a stud where each pair of segments meets; its light is the shine's.
                var rim = Rim;
                if (n > 1)
                {
                    float studDistance = float.MaxValue;
                    const float mid = (Outer + RimInner) / 2;
                    foreach (var e in edges)
                    {
                        float ex = mid * MathF.Sin(e * MathF.PI / 180f), ey = mid * MathF.Cos(e * MathF.PI / 180f);
                        studDistance = MathF.Min(studDistance, MathF.Sqrt((dx - ex) * (dx - ex) + (dy - ey) * (dy - ey)) - 8f);
                    }
                    rim = Color.Lerp(rim, Stud, SpriteCanvas.Coverage(studDistance));
                }
                if (r >= RimInner) return (rim, SpriteCanvas.Coverage(r - Outer));
            }
            int nearest = Nearest(centres, clockwise);
            // A little lighter towards the rim, as if the face were gently domed.
            var fill = Color.Lerp(colours[nearest], Color.White, 0.06f * (r / RimInner));
            if (n > 1)
            {
                float edgeDegrees = MathF.Min(Distance(clockwise, EdgeBefore(edges, nearest)), Distance(clockwise, edges[nearest]));
                float along = r * MathF.Sin(MathF.Min(edgeDegrees, 90f) * MathF.PI / 180f);
                fill = Color.Lerp(fill, Separator, SpriteCanvas.Coverage(along - 2f));
            }
            return (fill, 1);
        });
        return canvas.ToSprite(name, UiArt.PixelsPerUnit);
    }

    /// <summary>
    /// What stays still over the turning face: the light on the rim (bright at the top left, shaded
    /// at the bottom right) and the hub in the middle. Drawn at the face's size over it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite MakeShine()
    {
        var canvas = new SpriteCanvas(FaceSize, FaceSize);
        canvas.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - Centre, dy = Centre - y;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r <= HubRadius + 1)
            {
                float ring = MathF.Abs(r - (HubRadius - 5)) - 5;
                return (Color.Lerp(Hub, Rim, SpriteCanvas.Coverage(ring)), SpriteCanvas.Coverage(r - HubRadius));
            }
            float band = MathF.Max(r - Outer, RimInner - r);
            if (band > 1) return (default, 0);
            float light = Math.Clamp((dy - dx) / (1.4f * Outer), -1, 1);
            var colour = light > 0 ? Color.White : Color.Black;
            return (colour, 0.45f * MathF.Abs(light) * SpriteCanvas.Coverage(band));
        });
        return canvas.ToSprite(Shine, UiArt.PixelsPerUnit);
    }

    /// <summary>A pointer that points down at the wheel: a rounded wedge in the accent colour with a dark rim.</summary>
    public static Sprite MakePointer()
    {
        const int w = 120, h = 140;
        System.Numerics.Vector2[] outline = [new(10, 12), new(110, 12), new(60, 132)];
        var canvas = new SpriteCanvas(w, h);
        canvas.Paint((x, y) =>
        {
            float d = Sdf.Polygon(new System.Numerics.Vector2(x, y), outline) - 6f;
            if (d > 1) return (default, 0);
            var inner = Color.Lerp(RimShine, Rim, Math.Clamp(y / h, 0, 1));
            return (Color.Lerp(Separator, inner, SpriteCanvas.Coverage(d + 5f)), SpriteCanvas.Coverage(d));
        });
        return canvas.ToSprite(Pointer, UiArt.PixelsPerUnit);
    }

    private static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Degrees between two directions, the short way round.</summary>
    private static float Distance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    private static int Nearest(float[] centres, float angle)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < centres.Length; k++)
        {
            float d = Distance(angle, centres[k]);
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        return best;
    }

    private static float EdgeBefore(float[] edges, int k) => edges[k == 0 ? edges.Length - 1 : k - 1];
}
