using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

/// <summary>A notice that takes the place of another stays its whole time.</summary>
public class NoticeLineTests
{
    [Fact]
    public void A_notice_shown_over_another_is_not_cut_short_by_the_first_ones_end()
    {
        using var f = new BoardFixture(startPlaying: false);
        var line = NoticeLine.instance;
        line.Show("Getting a ticket");
        f.Host.StepSeconds(NoticeLine.Seconds - 1);
        line.Show("No ticket");
        // Past the first notice's end, the second is still up; it goes at its own.
        f.Host.StepSeconds(1.5f);
        Assert.True(line.text.SceneObject.ActiveSelf);
        Assert.Equal("No ticket", line.text.text);
        f.Host.StepSeconds(NoticeLine.Seconds);
        Assert.False(line.text.SceneObject.ActiveSelf);
    }
}
