using System.Runtime.CompilerServices;
using static Concentric.Game.Scenes.Art.RingBand;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The looks of the ring skins, each drawn on the band of one ring size. Everything is white or
/// grey so that the ring's colour tint carries the colour, anti-aliased through the canvas's soft
/// edges, and kept inside the band so the three sizes never overlap. The shaders run for every
/// band pixel at start-up, before the runtime's tiered compiler would optimise them, so they ask
/// for optimised code at once. Repeating details (dashes,
/// beads, stripes, teeth) are spaced by pixels, so each size gets as many as fit it.
/// </summary>
public static class RingStyles
{
    /// <summary>A solid band, brightest along its middle.</summary>
    public static void Classic(SpriteCanvas c, RingBand b) => b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, _) =>
    {
        float across = Math.Clamp(MathF.Abs(r - b.Mid) / b.Half, 0, 1);
        return (Grey(1f - 0.2f * across * across), SpriteCanvas.Coverage(b.BandDistance(r)));
    });

    /// <summary>Two thin lines along the band's edges.</summary>
    public static void DoubleLine(SpriteCanvas c, RingBand b)
    {
        const float line = 1.8f;
        float a = b.Inner + line + 0.5f, z = b.Outer - line - 0.5f;
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, _) =>
        {
            float d = MathF.Min(MathF.Abs(r - a), MathF.Abs(r - z)) - line;
            return (Grey(1f), SpriteCanvas.Coverage(d));
        });
    }

    /// <summary>Rounded dashes with gaps between them.</summary>
    public static void Dashed(SpriteCanvas c, RingBand b)
    {
        int count = b.Repeats(22f, 5);
        float period = b.Circumference / count, round = b.Half - 0.5f, straight = MathF.Max(0, period * 0.62f / 2 - round);
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
        {
            float along = MathF.Max(MathF.Abs(b.ArcOffset(angle, count)) - straight, 0);
            float d = MathF.Sqrt(along * along + (r - b.Mid) * (r - b.Mid)) - round;
            return (Grey(1f), SpriteCanvas.Coverage(MathF.Max(d, b.BandDistance(r))));
        });
    }

    /// <summary>A string of round beads, each lit from its upper left.</summary>
    public static void Beads(SpriteCanvas c, RingBand b)
    {
        float radius = b.Half - 0.5f;
        int count = b.Repeats(radius * 2 + 2.5f, 5);
        float step = 2 * MathF.PI / count;
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, _, angle) =>
        {
            float centreAngle = MathF.Round(angle / step) * step;
            float bx = b.Centre + b.Mid * MathF.Cos(centreAngle), by = b.Centre + b.Mid * MathF.Sin(centreAngle);
            float dx = x - bx, dy = y - by;
            float d = MathF.Sqrt(dx * dx + dy * dy) - radius;
            float light = Math.Clamp(1 - MathF.Sqrt((dx + radius * 0.35f) * (dx + radius * 0.35f) + (dy + radius * 0.35f) * (dy + radius * 0.35f)) / (radius * 1.6f), 0, 1);
            return (Grey(0.62f + 0.38f * light), SpriteCanvas.Coverage(d));
        });
    }

    /// <summary>A cut gem: a polygon band whose facets catch a light from the upper left.</summary>
    public static void Facets(SpriteCanvas c, RingBand b)
    {
        const int sides = 12;
        float halfStep = MathF.PI / sides;
        float outerApothem = b.Outer * MathF.Cos(halfStep), innerApothem = b.Inner + 0.5f;
        float midApothem = (outerApothem + innerApothem) / 2;
        const float light = 5 * MathF.PI / 4; // towards the upper left, in screen angles
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
        {
            float facet = MathF.Round(angle / (2 * halfStep)) * (2 * halfStep);
            float p = r * MathF.Cos(angle - facet);
            float d = MathF.Max(p - outerApothem, innerApothem - p);
            float facing = MathF.Cos(facet - light);
            // The outer bevel faces the light where the facet does; the inner bevel the other way.
            float shade = p > midApothem ? 0.72f + 0.28f * facing : 0.72f - 0.22f * facing;
            float ridge = SpriteCanvas.Coverage(MathF.Abs(p - midApothem) - 0.5f);
            return (Grey(MathF.Min(1f, shade + 0.15f * ridge)), SpriteCanvas.Coverage(d));
        });
    }

    /// <summary>A bright thin tube with a soft glow that fades out before the band's edges.</summary>
    public static void Neon(SpriteCanvas c, RingBand b) => b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, _) =>
    {
        float off = MathF.Abs(r - b.Mid);
        float core = SpriteCanvas.Coverage(off - 1.8f);
        float glow = Math.Clamp(1 - off / b.Half, 0, 1);
        return (Grey(1f), MathF.Max(core, 0.8f * glow * MathF.Sqrt(glow)));
    });

    /// <summary>A band of slanted light and dark stripes.</summary>
    public static void Striped(SpriteCanvas c, RingBand b)
    {
        int count = b.Repeats(9f, 6);
        float period = b.Circumference / count;
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
        {
            float s = angle * b.Mid + (r - b.Mid) * 0.8f;
            float local = s / period - MathF.Floor(s / period);
            float edge = (MathF.Abs(local - 0.5f) - 0.25f) * period;
            return (Grey(0.5f + 0.5f * SpriteCanvas.Coverage(edge)), SpriteCanvas.Coverage(b.BandDistance(r)));
        });
    }

    /// <summary>A fine wire threaded with small knots.</summary>
    public static void Wire(SpriteCanvas c, RingBand b)
    {
        int count = b.Repeats(30f, 4);
        float knot = MathF.Min(3.2f, b.Half - 0.5f);
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
        {
            float along = b.ArcOffset(angle, count);
            float wire = MathF.Abs(r - b.Mid) - 1f;
            float bead = MathF.Sqrt(along * along + (r - b.Mid) * (r - b.Mid)) - knot;
            return (Grey(bead < 0 ? 0.85f : 1f), SpriteCanvas.Coverage(MathF.Min(wire, bead)));
        });
    }

    /// <summary>Two strands twisted round each other; the strand in front is the lighter.</summary>
    public static void Rope(SpriteCanvas c, RingBand b)
    {
        const float strand = 2.1f;
        float swing = b.Half - strand - 0.6f;
        int twists = b.Repeats(16f, 4);
        for (int pass = 0; pass < 2; pass++)
        {
            bool front = pass == 1;
            b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
            {
                float phase = twists * angle;
                float best = float.MaxValue;
                for (int s = 0; s < 2; s++)
                {
                    float sign = s == 0 ? 1 : -1;
                    // A strand is in front while it moves outward; back strands are drawn first.
                    bool inFront = sign * MathF.Cos(phase) >= 0;
                    if (inFront != front) continue;
                    float centre = b.Mid + sign * swing * MathF.Sin(phase);
                    float slope = sign * swing * twists * MathF.Cos(phase) / MathF.Max(r, 1);
                    best = MathF.Min(best, MathF.Abs(r - centre) / MathF.Sqrt(1 + slope * slope) - strand);
                }
                return (Grey(front ? 1f : 0.6f), SpriteCanvas.Coverage(MathF.Max(best, b.BandDistance(r))));
            });
        }
    }

    /// <summary>A slim inner band carrying tapered teeth, like a crown.</summary>
    public static void Crown(SpriteCanvas c, RingBand b)
    {
        int count = b.Repeats(11f, 6);
        float baseTop = b.Inner + 4.5f, height = b.Outer - baseTop;
        b.Paint(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, r, angle) =>
        {
            float along = MathF.Abs(b.ArcOffset(angle, count));
            float rise = Math.Clamp((r - baseTop) / height, 0, 1);
            float tooth = MathF.Max(MathF.Max(along - (3.6f - 2.4f * rise), r - b.Outer), baseTop - 1 - r);
            float ring = MathF.Abs(r - (b.Inner + 2.25f)) - 2.25f;
            float d = MathF.Min(tooth, ring);
            return (Grey(ring < 0 ? 0.8f : 1f), SpriteCanvas.Coverage(MathF.Max(d, b.BandDistance(r))));
        });
    }
}
