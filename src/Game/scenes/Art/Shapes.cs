using System.Numerics;
using System.Runtime.CompilerServices;

namespace Concentric.Game.Scenes.Art;

/// <summary>Signed distances of flat shapes, in pixels (negative inside), for painting on a <see cref="SpriteCanvas"/>.</summary>
public static class Shapes
{
    /// <summary>Distance to a simple polygon (convex or not), vertices in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> v)
    {
        var p = new Vector2(x, y);
        float best = Vector2.DistanceSquared(p, v[0]);
        float sign = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 nearest = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, nearest.LengthSquared());
            // Crossing count along a horizontal ray decides inside or out.
            bool up = p.Y >= v[i].Y, below = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
            if ((up && below && left) || (!up && !below && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(best);
    }

    /// <summary>
    /// Distance to a five-pointed star around (<paramref name="cx"/>, <paramref name="cy"/>) with
    /// its points <paramref name="radius"/> out, the first pointing up on screen and the whole
    /// turned <paramref name="turnDegrees"/> clockwise. <paramref name="fullness"/> (about 0.3 to
    /// 0.6) sets how far the valleys between the points lie out. Folding the point into one half
    /// of one point's sector leaves a single edge to measure, so this is cheap per pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Star(float x, float y, float cx, float cy, float radius, float fullness, float turnDegrees)
    {
        const float k1x = 0.809017f, k1y = -0.587785f; // cos and -sin of 36 degrees
        float turn = turnDegrees * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        // Star space has y up; turning the star clockwise is turning the point the other way.
        float px = x - cx, py = cy - y;
        float qx = MathF.Abs(cos * px - sin * py), qy = sin * px + cos * py;
        float fold = MathF.Max(k1x * qx + k1y * qy, 0);
        qx -= 2 * fold * k1x;
        qy -= 2 * fold * k1y;
        fold = MathF.Max(-k1x * qx + k1y * qy, 0);
        qx += 2 * fold * k1x;
        qy -= 2 * fold * k1y;
        qx = MathF.Abs(qx);
        qy -= radius;
        float bx = -fullness * k1y, by = fullness * k1x - 1;
        float h = Math.Clamp((qx * bx + qy * by) / (bx * bx + by * by), 0, radius);
        float ex = qx - bx * h, ey = qy - by * h;
        return MathF.Sqrt(ex * ex + ey * ey) * MathF.Sign(qy * bx - qx * by);
    }
}
