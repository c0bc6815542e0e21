/*
 * Checks that a UIText reads the same through its string and its character view whichever way it
 * was set, and that its version moves only when the visible text changes.
 */
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>A label's text set as words and as numbers written in place, and the version a host re-measures by.</summary>
public class UITextTests
{
    [Fact]
    public void A_number_written_in_place_reads_as_its_text_and_changes_the_version_only_when_the_text_does()
    {
        var label = new UIText();
        int start = label.Version;

        label.SetNumber(1234);
        Assert.Equal("1234", label.text);
        Assert.Equal("1234", label.Chars.ToString());
        int afterFirst = label.Version;
        Assert.NotEqual(start, afterFirst);

        label.SetNumber(1234);
        label.text = "1234";
        Assert.Equal(afterFirst, label.Version);

        label.SetNumber(-7, "combo x");
        Assert.Equal("combo x-7", label.text);
        label.SetNumber(5, "x");
        Assert.Equal("x5", label.text);
        Assert.Equal("x5", label.Chars.ToString());

        label.text = "Paused";
        Assert.Equal("Paused", label.Chars.ToString());
        label.SetChars("Level 3 / 40");
        Assert.Equal("Level 3 / 40", label.text);
        // Four texts differed from the one before: "combo x-7", "x5", "Paused" and "Level 3 / 40".
        // Reading text or Chars in between adds nothing.
        Assert.Equal(afterFirst + 4, label.Version);
    }

    [Fact]
    public void A_text_longer_than_the_label_keeps_in_place_still_shows_whole()
    {
        var label = new UIText();
        // The prefix alone fills the in-place space, so "42" overflows it by two characters and
        // "!" by one, the smallest overflow.
        var prefix = new string('a', UIText.MostCharsInPlace);
        label.SetNumber(42, prefix);
        Assert.Equal(prefix + "42", label.text);
        label.SetChars((prefix + "!").AsSpan());
        Assert.Equal(prefix + "!", label.Chars.ToString());
        // Null is accepted and reads back as an empty string.
        label.text = null!;
        Assert.Equal("", label.text);
    }
}
