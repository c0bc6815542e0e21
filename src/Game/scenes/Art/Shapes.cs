using System.Numerics;
using System.Runtime.CompilerServices;

namespace Concentric.Game.Scenes.Art;

/// <summary>Signed distances of flat shapes, in pixels (negative inside), for painting on a <see cref="SpriteCanvas"/>.</summary>
public static class Shapes
{
    /// <summary>Distance to a simple polygon (convex or not), vertices in order.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> v) => Sdf.Polygon(new Vector2(x, y), v);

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
