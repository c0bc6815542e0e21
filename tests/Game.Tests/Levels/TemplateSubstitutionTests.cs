using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

public class TemplateSubstitutionTests
{
    [Theory]
    [InlineData("Level {n}", "{n}", 12, "Level 12")]
    [InlineData("{n} of {n}", "{n}", 3, "3 of 3")]
    [InlineData("Score points", "{n}", 40, "Score points")]
    [InlineData("Balance {n}", "{n}", -25, "Balance -25")]
    [InlineData("{n}", "{n}", int.MinValue, "-2147483648")]
    [InlineData("Stars{n}", "{n}", 0, "Stars0")]
    [InlineData("aaa", "aa", 5, "5a")]          // left to right, no overlap
    [InlineData("{N} {n}", "{n}", 7, "{N} 7")]   // case-sensitive
    [InlineData("#x#", "#", 1234567, "1234567x1234567")] // no digit grouping
    [InlineData("Level {n}", "", 4, "Level {n}")] // an empty token marks no place
    public void Every_token_is_replaced_by_the_plain_decimal_text(string template, string token, int value, string expected)
    {
        Assert.Equal(expected, GameConfig.Substitute(template, token, value));
        // Written in place, for labels that change in play: the same text, and a clear "no room".
        Span<char> room = stackalloc char[64];
        int written = GameConfig.SubstituteInto(room, template, token, value);
        Assert.Equal(expected, room[..written].ToString());
        Assert.Equal(-1, GameConfig.SubstituteInto(room[..(expected.Length - 1)], template, token, value));
    }

    [Fact]
    public void The_string_record_fills_with_its_own_token()
    {
        var strings = new GameConfig.StringConfig { replaceMatch = "%", levelLabel = "Level % (%)" };
        Assert.Equal("Level 2 (2)", strings.Fill(strings.levelLabel, 2));
    }
}
