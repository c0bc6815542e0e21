/*
 * Pins the exact text made by the string and number extension methods: shortened amounts, hex
 * digits, colour tags and small joins. The currency tests share one table of rows, while the
 * others pass their input straight in. The expected strings are the contract, so a change in
 * rounding, padding or letter case shows up here.
 */
using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class UbStringTests
{
    /// <summary>
    /// A number takes the first row whose limit, the first argument, is above it: 999 uses the
    /// plain row and 1000 already the K row.
    /// </summary>
    private static readonly UbCurrencyFormatter[] Rows =
    {
        new(1000, 1, "", 0, ""),
        new(1000000, 1000, "K", 1, "."),
        new(2147483647, 1000000, "M", 2, "."),
    };

    /// <summary>
    /// Digits after the separator are cut from the remainder as written, not rounded: 2345678
    /// leaves 345678, cut to 34, and 1050 leaves 50, cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1050, "1.5K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "999.9K")]
    [InlineData(2345678, "2.34M")]
    [InlineData(2000007, "2.7M")]
    public void toCurrency_abbreviates_by_the_first_row_above_the_number(int number, string text)
    {
        Assert.Equal(text, number.toCurrency(Rows));
    }

    [Fact]
    public void toCurrency_fails_past_the_last_row()
    {
        // The last limit equals int.MaxValue and limits are exclusive, so no row matches.
        Assert.Throws<FormatException>(() => int.MaxValue.toCurrency(Rows));
    }

    [Fact]
    public void toCurrency_with_a_negative_length_shows_one_digit()
    {
        Assert.Equal("1.5K", 1567.toCurrency(new[] { new UbCurrencyFormatter(10000, 1000, "K", -3, ".") }));
    }

    /// <summary>
    /// Two digits are a minimum, not a fixed width: 12 is padded to 0c, 510 grows to 1fe, and -1
    /// prints its 32-bit two's complement. The string argument follows the digits.
    /// </summary>
    [Theory]
    [InlineData(0, "", "00")]
    [InlineData(12, "", "0c")]
    [InlineData(16, "", "10")]
    [InlineData(128, "", "80")]
    [InlineData(200, "", "c8")]
    [InlineData(255, "", "ff")]
    [InlineData(510, "", "1fe")]
    [InlineData(255, "!", "ff!")]
    [InlineData(-1, "", "ffffffff")]
    public void toHex_writes_at_least_two_lowercase_digits(int number, string result, string text)
    {
        Assert.Equal(text, number.toHex(result));
    }

    /// <summary>
    /// Each product is rounded and then written as hex: 0.5 gives 127.5, so 128 or 80. Negative
    /// channels become 00, while 2 gives 510 and three digits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, "0000ffff")]
    [InlineData(1f, 0.5f, 0f, 1f, "ff8000ff")]
    [InlineData(0.502f, 0f, 0f, 0f, "80000000")]
    [InlineData(2f, 0f, 0f, 1f, "1fe0000ff")]
    [InlineData(-0.5f, 0f, 0f, 1f, "000000ff")]
    public void color_of_float_channels_uses_each_channel_times_255(float r, float g, float b, float a, string hex)
    {
        Assert.Equal($"<color=#{hex}>text</color>", "text".color(new Color(r, g, b, a)));
    }

    [Fact]
    public void color_of_byte_channels_and_of_hex_text()
    {
        Assert.Equal("<color=#0a141eff>x</color>", "x".color(new Color32(10, 20, 30, 255)));
        Assert.Equal("<color=#red>x</color>", "x".color("red"));
    }

    [Fact]
    public void The_small_string_operations()
    {
        Assert.Equal("Level 7 of 7", "Level {0} of {0}".format(7));
        Assert.Equal("line\n", "line".endline());
        Assert.Equal("(name", "name".insertBefore("("));
        Assert.Equal("name)", "name".insertAfter(")"));
        Assert.Equal("(name).ub", "name".insert("(", ").ub"));
    }
}
