/*
 * Pins down how a wheel entry's index becomes the angle at which it rests under the pointer.
 */
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

public class WheelAngleTests
{
    /// <summary>
    /// Entry 0 rests at 0; the others at 360 less their share of the turn, so entry 1 of 8 gives
    /// 360 - 45 = 315.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0f)]
    [InlineData(1, 8, 315f)]
    [InlineData(2, 8, 270f)]
    [InlineData(7, 8, 45f)]
    [InlineData(3, 6, 180f)]
    public void Entry_i_rests_under_the_pointer_after_turning_back_its_segment_angle(int index, int segments, float angle) =>
        Assert.Equal(angle, GameConfig.SpinManager.RestingAngle(index, segments), 3);

    [Fact]
    public void Every_resting_angle_lies_in_range_and_the_entries_take_distinct_segments()
    {
        var angles = Enumerable.Range(0, GameConfig.SpinManager.WheelSegments).Select(i => GameConfig.SpinManager.RestingAngle(i)).ToList();
        Assert.All(angles, a => Assert.InRange(a, 0f, 360f));
        Assert.Equal(angles.Count, angles.Distinct().Count());
    }
}
