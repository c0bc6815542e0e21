/*
 * Compares what LogMarkup.Plain leaves of a message with the expected text: known tags go in
 * either letter case and even when never closed, while comparison signs, List<int> and the unknown
 * tag name colour stay.
 */
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class LogMarkupTests
{
    [Theory]
    [InlineData("<color=#0000ffff>Helper Initialized.</color>", "Helper Initialized.")]
    [InlineData("<b>bold</b> and <I>slanted</I>, <size=40>big</size>", "bold and slanted, big")]
    [InlineData("<color=\"red\">open only", "open only")]
    [InlineData("no tags at all", "no tags at all")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2")]
    [InlineData("a List<int> and <colour=red>", "a List<int> and <colour=red>")]
    [InlineData("", "")]
    public void Rich_text_tags_are_left_out_and_other_angle_brackets_stay(string message, string plain)
    {
        Assert.Equal(plain, LogMarkup.Plain(message));
    }
}
