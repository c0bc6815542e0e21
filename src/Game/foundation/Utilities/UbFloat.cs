namespace Orv;

/// <summary>Short operations on 32-bit floats. "mod" is the floating remainder with the sign of the dividend.</summary>
public static class UbFloat
{
    public static float abs(this float x) => x > 0 ? x : -x;

    public static float ceil(this float x) => MathF.Ceiling(x);

    /// <summary><paramref name="x"/> to the power <paramref name="p"/>, rounded half to even.</summary>
    public static int pow(this float x, float p) => (int)Math.Round(Math.Pow(x, p), MidpointRounding.ToEven);

    public static float log(this float x, int @base) => MathF.Log(x, @base);

    /// <summary>The base-2 logarithm rounded half to even, kept as a float.</summary>
    public static float log2(this float x) => MathF.Round(MathF.Log2(x), MidpointRounding.ToEven);

    public static float clamp(this float x, float min, float max) => x < min ? min : x > max ? max : x;

    /// <summary><paramref name="value"/> less its remainder by <paramref name="target"/>, in float arithmetic.</summary>
    public static float floor(this float value, float target) => value / target * target - value % target;

    /// <summary>Narrows a double to a float, limiting it to the largest float first.</summary>
    public static float toFloat(this double d) => (float)Math.Clamp(d, -float.MaxValue, float.MaxValue);

    /// <summary>Rounds <paramref name="value"/> up to a multiple of <paramref name="step"/>; a step of 0 leaves it.</summary>
    public static float roundTo(this float value, float step)
    {
        if (step == 0) return value;
        float remainder = value % step;
        if (remainder == 0) return value / step * step;
        return value / step * step - remainder + step;
    }
}
