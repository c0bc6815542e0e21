using System.Numerics;

namespace Orv;

/// <summary>Short operations on two-float vectors; the bool arguments choose the components that change.</summary>
public static class UbVec2
{
    /// <summary>Each component replaced by the given value, except where that value is NaN.</summary>
    public static Vector2 set(this Vector2 v, float x, float y) =>
        new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y);

    public static Vector2 abs(this Vector2 v, bool onX = true, bool onY = true) =>
        new(onX ? MathF.Abs(v.X) : v.X, onY ? MathF.Abs(v.Y) : v.Y);

    public static Vector2 neg(this Vector2 v, bool onX = true, bool onY = true) =>
        new(onX ? -MathF.Abs(v.X) : v.X, onY ? -MathF.Abs(v.Y) : v.Y);

    public static Vector2 lerp(this Vector2 v, Vector2 target, float t) => v + (target - v) * Math.Clamp(t, 0f, 1f);

    public static Vector2 round(this Vector2 v, bool onX = true, bool onY = true) =>
        new(onX ? MathF.Round(v.X, MidpointRounding.ToEven) : v.X, onY ? MathF.Round(v.Y, MidpointRounding.ToEven) : v.Y);

    public static Vector2 floor(this Vector2 v, bool onX = true, bool onY = true) =>
        new(onX ? MathF.Floor(v.X) : v.X, onY ? MathF.Floor(v.Y) : v.Y);
}
