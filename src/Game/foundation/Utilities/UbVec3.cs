using System.Numerics;

namespace Orv;

/// <summary>Short operations on three-float vectors; the bool arguments choose the components that change.</summary>
public static class UbVec3
{
    /// <summary>Each component replaced by the given value, except where that value is NaN.</summary>
    public static Vector3 set(this Vector3 v, float x, float y, float z) =>
        new(float.IsNaN(x) ? v.X : x, float.IsNaN(y) ? v.Y : y, float.IsNaN(z) ? v.Z : z);

    public static Vector3 abs(this Vector3 v, bool onX = true, bool onY = true, bool onZ = true) =>
        new(onX ? MathF.Abs(v.X) : v.X, onY ? MathF.Abs(v.Y) : v.Y, onZ ? MathF.Abs(v.Z) : v.Z);

    public static Vector3 lerp(this Vector3 v, Vector3 target, float t) => v + (target - v) * Math.Clamp(t, 0f, 1f);

    public static Vector3 round(this Vector3 v, bool onX = true, bool onY = true, bool onZ = true) =>
        new(onX ? MathF.Round(v.X, MidpointRounding.ToEven) : v.X,
            onY ? MathF.Round(v.Y, MidpointRounding.ToEven) : v.Y,
            onZ ? MathF.Round(v.Z, MidpointRounding.ToEven) : v.Z);

    public static Vector3 floor(this Vector3 v, bool onX = true, bool onY = true, bool onZ = true) =>
        new(onX ? MathF.Floor(v.X) : v.X, onY ? MathF.Floor(v.Y) : v.Y, onZ ? MathF.Floor(v.Z) : v.Z);

    /// <summary>Each component limited separately to the matching components of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 clamp(this Vector3 v, Vector3 min, Vector3 max) =>
        new(Limit(v.X, min.X, max.X), Limit(v.Y, min.Y, max.Y), Limit(v.Z, min.Z, max.Z));

    private static float Limit(float x, float min, float max) => x < min ? min : x > max ? max : x;
}
