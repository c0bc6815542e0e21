using System.Numerics;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

/// <summary>Distances worked out by hand: sign inside and out, and the true distance to the outline.</summary>
public class SdfTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
    private static readonly Vector2[] SquareOtherWay = [new(0, 0), new(0, 10), new(10, 10), new(10, 0)];

    public static readonly TheoryData<float, float, float> SquareCases = new()
    {
        { 5, 5, -5 },    // centre
        { 2, 5, -2 },    // nearer the left side
        { 15, 5, 5 },    // beside
        { 13, 14, 5 },   // off a corner: 3-4-5
        { 10, 4, 0 },    // on an edge
    };

    [Theory]
    [MemberData(nameof(SquareCases))]
    public void Polygon_distance_has_the_right_sign_and_size_in_either_winding(float x, float y, float expected)
    {
        Assert.Equal(expected, Sdf.Polygon(new(x, y), Square), 3);
        Assert.Equal(expected, Sdf.Polygon(new(x, y), SquareOtherWay), 3);
    }

    [Theory]
    [MemberData(nameof(SquareCases))]
    public void Rounded_box_without_rounding_is_the_square(float x, float y, float expected)
    {
        Assert.Equal(expected, Sdf.RoundedRect(new(x, y), 0, 0, 10, 10, 0), 3);
    }

    // Half size 10 and radius 4: each corner is a quarter circle of radius 4 about (±6, ±6).
    [Theory]
    [InlineData(0, 0, -10)]
    [InlineData(12, 0, 2)]
    [InlineData(10, 10, 1.6569f)]          // 4 * sqrt2 from the arc's centre, less the radius
    [InlineData(8.8284f, 8.8284f, 0)]      // on the arc, 45 degrees out
    [InlineData(-8.8284f, 8.8284f, 0)]
    public void Rounded_box_rounds_its_corners(float x, float y, float expected)
    {
        Assert.Equal(expected, Sdf.RoundedBox(new(x, y), Vector2.Zero, new(10, 10), 4), 3);
    }

    [Theory]
    [InlineData(0, -10, 14.1421f)]   // outside the sweep: nearest end is (10, 0) or (0, 10)
    [InlineData(8.4853f, 8.4853f, 2)] // inside the sweep, 12 from the centre
    [InlineData(0, 10, 0)]           // on the end
    [InlineData(-3, 10, 3)]          // just past the end
    public void Arc_measures_to_its_line_inside_the_sweep_and_to_its_ends_outside(float x, float y, float expected)
    {
        Assert.Equal(expected, Sdf.Arc(new(x, y), Vector2.Zero, 10, 0, MathF.PI / 2), 3);
    }

    [Theory]
    [InlineData(0, -20, 0)]   // the top point
    [InlineData(0, -25, 5)]   // above it
    [InlineData(0, 0, -1)]    // the centre is inside (negative)
    public void Star_has_its_top_point_at_the_radius(float x, float y, float expected)
    {
        float d = Sdf.Star5(new(x, y), Vector2.Zero, 20, 0.5f);
        if (expected < 0) Assert.True(d < 0);
        else Assert.Equal(expected, d, 3);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.7f, 0, 0)]
    [InlineData(0, 1.2f, 0)]
    public void Ellipse_is_exact_on_its_axes(float x, float y, float angle)
    {
        var radii = new Vector2(16, 12);
        Assert.Equal(-12, Sdf.Ellipse(new(x, y), new(x, y), radii, angle), 3);
        var onLongAxis = new Vector2(x, y) + Sdf.Rotate(new(20, 0), angle);
        Assert.Equal(4, Sdf.Ellipse(onLongAxis, new(x, y), radii, angle), 2);
        var onShortAxis = new Vector2(x, y) + Sdf.Rotate(new(0, 10), angle);
        Assert.Equal(-2, Sdf.Ellipse(onShortAxis, new(x, y), radii, angle), 2);
    }
}
