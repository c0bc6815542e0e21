using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Replays;

/// <summary>Replays recorded by earlier builds (a window's recording from its menu, bot games by the
/// ranked rules and to a full board) play back exactly: what changes inside the game must not change play.</summary>
public class RecordedReplayTests
{
    [Theory]
    [InlineData("window-menu-v2.replay.json")]
    [InlineData("ranked-best.replay.json")]
    [InlineData("endless-to-the-end.replay.json")]
    public void A_replay_recorded_by_an_earlier_build_plays_back_exactly(string name)
    {
        var file = ReplayFile.Load(Path.Combine(AppContext.BaseDirectory, "Replays", "Recorded", name));
        Assert.NotEmpty(file.Drops);
        var verdict = ReplayVerifier.Verify(file, ReplayLimits.Unlimited, TestContext.Current.CancellationToken);
        Assert.Null(verdict.Divergence);
        Assert.Equal(file.Drops.Count, verdict.Drops);
    }
}
