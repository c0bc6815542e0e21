using Concentric.Desktop.Life;

namespace Concentric.Game.Tests.Desktop;

public class BackgroundTrackerTests
{
    // Frames as focus/minimised pairs: F focused, f not, M minimised. Expected: P pause, R resume, . nothing.
    [Theory]
    [InlineData("F. f. f. F.", ". P . R")]
    [InlineData("f. f. F. f.", ". . . P")]      // a window that starts without focus is not paused until it had it
    [InlineData("f. fM f.", ". P R")]          // minimising always counts
    [InlineData("F. FM fM f. F.", ". P . . R")] // minimised then unfocused is one stay in the background
    public void Only_changes_are_reported(string frames, string expected)
    {
        var tracker = new BackgroundTracker();
        var got = frames.Split(' ').Select(f => tracker.Next(f[0] == 'F', f[1] == 'M') switch
        {
            true => "P",
            false => "R",
            null => ".",
        });
        Assert.Equal(expected, string.Join(' ', got));
    }
}
