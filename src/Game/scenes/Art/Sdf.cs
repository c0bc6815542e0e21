using System.Numerics;
using System.Runtime.CompilerServices;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// Signed distances (in pixels, negative inside) of the shapes the generated art is built from.
/// Shapes combine by <see cref="MathF.Min(float, float)"/> (union) and <see cref="Subtract"/>, and are
/// then covered once through <see cref="SpriteCanvas.Coverage"/>, so joined strokes never show seams.
/// Canvas coordinates: x right, y down; angles in radians, growing clockwise on screen. Every
/// distance changes by at most one pixel per pixel moved, which lets the raster skip whole blocks.
/// The functions run for every pixel at start-up, before tiered compilation would reach them,
/// so they are compiled fully optimised at once.
/// </summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to the segment a-b; subtract half the stroke for a line with round caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>Distance to a path through the points in order (a polyline with round joints).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = float.MaxValue;
        for (int i = 1; i < points.Length; i++) d = MathF.Min(d, Segment(p, points[i - 1], points[i]));
        return d;
    }

    /// <summary>An axis-aligned box with rounded corners, by centre and half size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A rounded box given by its edges, as layouts are usually written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedRect(Vector2 p, float left, float top, float right, float bottom, float radius) =>
        RoundedBox(p, new Vector2((left + right) / 2f, (top + bottom) / 2f), new Vector2((right - left) / 2f, (bottom - top) / 2f), radius);

    /// <summary>Exact distance to a simple polygon (either winding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Crossing count of a ray to the right decides inside or outside.
            bool up = p.Y >= v[i].Y, down = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
            if ((up && down && left) || (!up && !down && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Distance to the centre line of a circular arc from <paramref name="start"/> through
    /// <paramref name="sweep"/> (clockwise on screen); its ends are points, so strokes get round caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 centre, float radius, float start, float sweep)
    {
        Vector2 q = p - centre;
        float along = MathF.Atan2(q.Y, q.X) - start;
        along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
        if (along <= sweep) return MathF.Abs(q.Length() - radius);
        return MathF.Min(Vector2.Distance(p, PointOn(centre, radius, start)), Vector2.Distance(p, PointOn(centre, radius, start + sweep)));
    }

    public static Vector2 PointOn(Vector2 centre, float radius, float angle) =>
        centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;

    /// <summary>Direction of travel along a clockwise arc at <paramref name="angle"/>.</summary>
    public static Vector2 Tangent(float angle) => new(-MathF.Sin(angle), MathF.Cos(angle));

    /// <summary>A five-pointed star with one point up: outer radius and the inner radius as a share of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Star5(Vector2 p, Vector2 centre, float radius, float innerShare)
    {
        // Fold the plane into one tenth of the star by mirroring, then measure to one edge.
        Vector2 k1 = new(0.809016994f, -0.587785252f), k2 = new(-k1.X, k1.Y);
        Vector2 q = new(MathF.Abs(p.X - centre.X), centre.Y - p.Y);
        q -= 2f * MathF.Max(Vector2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vector2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        q.Y -= radius;
        Vector2 ba = innerShare * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(q, ba) / Vector2.Dot(ba, ba), 0f, radius);
        return (q - ba * h).Length() * MathF.Sign(q.Y * ba.X - q.X * ba.Y);
    }

    /// <summary>An ellipse turned by <paramref name="angle"/>; a close approximation, exact on the axes,
    /// which is all a one-pixel soft edge needs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii, float angle)
    {
        Vector2 q = Rotate(p - centre, -angle);
        float k0 = (q / radii).Length(), k1 = (q / (radii * radii)).Length();
        return k1 == 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A pointed lens (an eye outline): the overlap of two circles, by centre and half size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Lens(Vector2 p, Vector2 centre, float halfWidth, float halfHeight)
    {
        float r = (halfWidth * halfWidth + halfHeight * halfHeight) / (2f * halfHeight);
        float offset = r - halfHeight;
        return MathF.Max(Circle(p, centre + new Vector2(0, offset), r), Circle(p, centre - new Vector2(0, offset), r));
    }

    /// <summary>Corners of a triangle pointing along <paramref name="direction"/> with its tip at
    /// <paramref name="tip"/>, for <see cref="Polygon"/>; made once, measured per pixel.</summary>
    public static Vector2[] ArrowHead(Vector2 tip, Vector2 direction, float length, float halfWidth)
    {
        Vector2 dir = Vector2.Normalize(direction), across = new(-dir.Y, dir.X);
        Vector2 baseCentre = tip - dir * length;
        return [tip, baseCentre + across * halfWidth, baseCentre - across * halfWidth];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Shape <paramref name="a"/> with shape <paramref name="b"/> cut out of it.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
