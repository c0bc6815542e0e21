using System.Numerics;

namespace Concentric.Game.Scenes.Art;

/// <summary>Signed distances of flat shapes, in pixels (negative inside), for painting on a <see cref="SpriteCanvas"/>.</summary>
public static class Shapes
{
    /// <summary>Distance to a simple polygon (convex or not), vertices in order.</summary>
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

    /// <summary>The corners of a star with <paramref name="points"/> points, the first pointing up (screen y down).</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5, float turnDegrees = 0)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (turnDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        return corners;
    }
}
