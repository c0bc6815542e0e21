/*
 * Checks the number extensions on int, float and double, mainly where rounding direction or
 * overflow could surprise a caller. Methods that share a name can round differently: floor with a
 * target goes towards zero, while floor without one goes down.
 */
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class UbNumberTests
{
    /// <summary>
    /// For -17 and 5 the remainder is -2, and taking it away gives -15, not the lower multiple -20.
    /// </summary>
    [Theory]
    [InlineData(17, 5, 15)]
    [InlineData(-17, 5, -15)]
    [InlineData(15, 5, 15)]
    [InlineData(4, 5, 0)]
    public void Int_floor_goes_to_the_multiple_on_the_side_of_zero(int value, int target, int expected)
    {
        Assert.Equal(expected, value.floor(target));
    }

    [Theory]
    [InlineData(17f, 5f, 15f)]
    [InlineData(-17f, 5f, -15f)]
    [InlineData(7.5f, 2f, 6f)]
    public void Float_floor_takes_away_the_remainder(float value, float target, float expected)
    {
        Assert.Equal(expected, value.floor(target));
    }

    /// <summary>
    /// A value already on a multiple stays, and a step of 0 returns the value unchanged.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f, 10f)]
    [InlineData(10f, 5f, 10f)]
    [InlineData(11f, 5f, 15f)]
    [InlineData(3.5f, 0f, 3.5f)]
    public void roundTo_rounds_up_to_a_multiple_of_the_step(float value, float step, float expected)
    {
        Assert.Equal(expected, value.roundTo(step));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(-2.6f, -3)]
    public void Int_round_goes_half_to_even(float f, int expected)
    {
        Assert.Equal(expected, f.round());
    }

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(-1.5f, -2)]
    [InlineData(3f, 3)]
    public void Int_floor_of_a_float_goes_down(float f, int expected)
    {
        Assert.Equal(expected, f.floor());
    }

    [Fact]
    public void The_other_float_operations()
    {
        Assert.Equal(3f, (-3f).abs());
        Assert.Equal(3f, 3f.abs());
        Assert.Equal(3f, 2.1f.ceil());
        Assert.Equal(1024, 2f.pow(10));
        // The power is given as a whole number, so 2.5 comes back as 2.
        Assert.Equal(2, 2.5f.pow(1));
        Assert.Equal(3f, 8f.log(2), 4);
        Assert.Equal(3f, 9f.log2());
        Assert.Equal(1f, 5f.clamp(0, 1));
        Assert.Equal(-1f, (-5f).clamp(-1, 1));
        Assert.Equal(0.5f, 0.5f.clamp(0, 1));
        // A double too large for a float stops at the largest float instead of becoming infinity.
        Assert.Equal(float.MaxValue, 1e300.toFloat());
        Assert.Equal(-float.MaxValue, (-1e300).toFloat());
        Assert.Equal(0.25f, 0.25.toFloat());
    }

    [Fact]
    public void The_other_int_operations()
    {
        // A quotient of logarithms can land just below 3, so simply cutting off the fraction could
        // give 2 here.
        Assert.Equal(3, 1000.log(10));
        Assert.Equal(3, 9.log2());
        Assert.Equal(7, (-7).abs());
        // The positive counterpart of int.MinValue does not fit in an int, so the result stops at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, int.MinValue.abs());
        Assert.Equal(200, ((byte)200).toInt());
        Assert.Equal(3, 9.clamp(0, 3));
        Assert.Equal(0, (-9).clamp(0, 3));
    }
}
