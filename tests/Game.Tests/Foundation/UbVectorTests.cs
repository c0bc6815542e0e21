/*
 * Checks the component-wise vector helpers on fixed sample vectors whose halves and mixed signs
 * tell similar operations apart. The flags passed to an operation choose which components it
 * changes, and the others must come back untouched. Expected values are compared exactly, which
 * works because the inputs and results are exact in binary floating point.
 */
using System.Numerics;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class UbVectorTests
{
    /// <summary>
    /// The halves matter: 2.5 rounds to 2 only under half-to-even rounding, and would give 3 if
    /// halves went away from zero.
    /// </summary>
    private static readonly Vector2 V2 = new(-1.5f, 2.5f);
    private static readonly Vector3 V3 = new(-1.5f, 2.5f, -3.5f);

    /// <summary>
    /// NaN serves as the mark for "leave this component", so 0 stays usable as a real value, as the
    /// last argument of the second check shows.
    /// </summary>
    [Fact]
    public void set_keeps_a_component_given_as_NaN()
    {
        Assert.Equal(new Vector2(-1.5f, 3), V2.set(float.NaN, 3));
        Assert.Equal(new Vector3(7, 2.5f, 0), V3.set(7, float.NaN, 0));
    }

    /// <summary>
    /// neg yields minus the absolute value rather than a flipped sign: -1.5 stays -1.5 while 2.5
    /// becomes -2.5. With a flag off, the expected column repeats the input.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1.5f, 2.5f, -1.5f, -2.5f, -2f, 2f, -2f, 2f)]
    [InlineData(true, false, 1.5f, 2.5f, -1.5f, 2.5f, -2f, 2.5f, -2f, 2.5f)]
    [InlineData(false, true, -1.5f, 2.5f, -1.5f, -2.5f, -1.5f, 2f, -1.5f, 2f)]
    public void Vec2_operations_change_only_the_chosen_components(bool onX, bool onY,
        float absX, float absY, float negX, float negY, float roundX, float roundY, float floorX, float floorY)
    {
        Assert.Equal(new Vector2(absX, absY), V2.abs(onX, onY));
        Assert.Equal(new Vector2(negX, negY), V2.neg(onX, onY));
        Assert.Equal(new Vector2(roundX, roundY), V2.round(onX, onY));
        Assert.Equal(new Vector2(floorX, floorY), V2.floor(onX, onY));
    }

    /// <summary>
    /// The second case turns on the middle component alone, so a helper that mixed up its flags
    /// would alter -1.5 or -3.5 and fail.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1.5f, 2.5f, 3.5f, -2f, 2f, -4f, -2f, 2f, -4f)]
    [InlineData(false, true, false, -1.5f, 2.5f, -3.5f, -1.5f, 2f, -3.5f, -1.5f, 2f, -3.5f)]
    public void Vec3_operations_change_only_the_chosen_components(bool onX, bool onY, bool onZ,
        float absX, float absY, float absZ, float roundX, float roundY, float roundZ, float floorX, float floorY, float floorZ)
    {
        Assert.Equal(new Vector3(absX, absY, absZ), V3.abs(onX, onY, onZ));
        Assert.Equal(new Vector3(roundX, roundY, roundZ), V3.round(onX, onY, onZ));
        Assert.Equal(new Vector3(floorX, floorY, floorZ), V3.floor(onX, onY, onZ));
    }

    /// <summary>
    /// With end points 0 and 4, t = 0.25 gives 1. A t of -1 counts as 0 and a t of 2 counts as 1,
    /// so the result never leaves the end points.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 4f)]
    public void lerp_limits_t_to_between_0_and_1(float t, float x)
    {
        Assert.Equal(new Vector2(x, x), Vector2.Zero.lerp(new Vector2(4, 4), t));
        Assert.Equal(new Vector3(x, x, x), Vector3.Zero.lerp(new Vector3(4, 4, 4), t));
    }

    [Fact]
    public void Vec3_clamp_limits_each_component_separately()
    {
        var min = new Vector3(0, 0, -1);
        var max = new Vector3(1, 2, 1);
        // Each component meets a different limit: -1.5 rises to 0, 2.5 falls to 2 and -3.5 rises
        // to -1. The next check has a vector already inside, which must come back unchanged.
        Assert.Equal(new Vector3(0, 2, -1), V3.clamp(min, max));
        Assert.Equal(new Vector3(0.5f, 1, 0), new Vector3(0.5f, 1, 0).clamp(min, max));
    }
}
