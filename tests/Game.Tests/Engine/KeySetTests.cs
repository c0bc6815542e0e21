/*
 * Checks KeySet, a set of 128 key bits held in two 64-bit halves, and its operators.
 */
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class KeySetTests
{
    /// <summary>
    /// Key 64 is the lowest bit of the high half. Indexes outside 0 to 127 give an empty set
    /// instead of wrapping onto another key.
    /// </summary>
    [Theory]
    [InlineData(0, 1UL, 0UL)]
    [InlineData(63, 1UL << 63, 0UL)]
    [InlineData(64, 0UL, 1UL)]
    [InlineData(127, 0UL, 1UL << 63)]
    [InlineData(-1, 0UL, 0UL)]
    [InlineData(128, 0UL, 0UL)]
    public void Each_key_has_one_bit_of_the_128_and_others_none(int index, ulong low, ulong high)
    {
        var set = KeySet.Of(index);
        Assert.Equal((low, high), (set.Low, set.High));
    }

    [Fact]
    public void Sets_join_meet_and_lose_keys_across_both_halves()
    {
        var both = InputFrame.Bits(Key.Escape, Key.Keypad9);
        // Guards the test itself: with a key below 64 the high half would go untested.
        Assert.True((int)Key.Keypad9 >= 64);
        Assert.False((both & InputFrame.Bit(Key.Keypad9)).IsEmpty);
        Assert.True((both & InputFrame.Bit(Key.Enter)).IsEmpty);
        Assert.Equal(InputFrame.Bit(Key.Escape), both & ~InputFrame.Bit(Key.Keypad9));
        Assert.Equal(both, InputFrame.Bit(Key.Keypad9) | InputFrame.Bit(Key.Escape));
    }
}
