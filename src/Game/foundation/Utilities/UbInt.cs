namespace Orv;

/// <summary>Short operations on 32-bit integers.</summary>
public static class UbInt
{
    public static int log(this int x, int @base) => (int)Math.Round(Math.Log(x, @base), MidpointRounding.ToEven);

    public static int log2(this int x) => (int)Math.Round(Math.Log2(x), MidpointRounding.ToEven);

    /// <summary>The absolute value; the smallest integer, whose absolute value does not fit, gives the largest.</summary>
    public static int abs(this int x) => x == int.MinValue ? int.MaxValue : Math.Abs(x);

    public static int round(this float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    public static int floor(this float f) => (int)MathF.Floor(f);

    public static int toInt(this byte b) => b;

    /// <summary>The multiple of <paramref name="target"/> next to <paramref name="value"/> on the side of zero.</summary>
    public static int floor(this int value, int target) => value - value % target;

    public static int clamp(this int x, int min, int max) => x < min ? min : x > max ? max : x;
}
