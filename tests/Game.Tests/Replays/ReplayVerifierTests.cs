/*
 * Plays ranked games with a bot and has ReplayVerifier play them again, checking the verdict
 * against what the file claims. RankedGame makes the replay for each test; the tests then verify
 * it untouched, with a raised score, or under a frame limit too small for it. A null Divergence
 * means that the claim holds.
 */
using Concentric.Bot;
using Concentric.Game.Launching;
using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Replays;

public class ReplayVerifierTests
{
    /// <summary>
    /// With maxDrops null the bot plays until the game is over, which the first test relies on; a
    /// number cuts the game short.
    /// </summary>
    private static ReplayFile RankedGame(int seed, int? maxDrops = null) =>
        BotGames.Play(new BotGameRequest { Seed = seed, Ranked = new RankedGame("ticket-" + seed, Daily: false), Strategy = BotStrategy.AnyFitting, MaxDrops = maxDrops });

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void A_ranked_bot_game_plays_back_to_its_own_score_by_the_ranked_rules(int seed)
    {
        var file = ReplayFile.Parse(RankedGame(seed).ToUtf8(), "the replay");
        Assert.Equal((ReplayFile.RankedMode, "ticket-" + seed, RankedRules.Swaps), (file.Mode, file.Ticket, file.Swaps));
        Assert.Equal(GameBuild.Id, file.Build);
        Assert.True(file.Score > 0);

        // The limits are far above what a full game needs, so they must not affect this verdict.
        var verdict = ReplayVerifier.Verify(file, new ReplayLimits(100_000, TimeSpan.FromMinutes(1)), TestContext.Current.CancellationToken);

        Assert.Null(verdict.Divergence);
        Assert.Equal((file.Score, file.Drops.Count, file.FrameCount, RankedRules.Swaps, 0), (verdict.Score, verdict.Drops, verdict.FramesPlayed, verdict.SwapsAtStart, verdict.SwapsAdded));
        Assert.True(verdict.GameOver);
    }

    [Fact]
    public void A_claimed_score_the_game_does_not_reach_is_refused_even_when_every_drop_agrees()
    {
        var file = RankedGame(33, maxDrops: 12);
        // The drops keep their true scores and only the total is raised, so comparing drop by drop
        // would not notice it.
        file.Score += 40;
        Assert.Contains("not the", ReplayVerifier.Verify(file, ReplayLimits.Unlimited, TestContext.Current.CancellationToken).Divergence);
    }

    [Fact]
    public void A_replay_longer_than_its_limit_is_stopped_and_said_so()
    {
        var file = RankedGame(34, maxDrops: 12);
        // Twelve drops take more than 100 frames, so the limit is met mid-game. The verdict must
        // report exactly 100 frames played, not one more.
        var verdict = ReplayVerifier.Verify(file, new ReplayLimits(100, TimeSpan.FromMinutes(1)), TestContext.Current.CancellationToken);
        Assert.True(verdict.LimitReached);
        Assert.Equal(100, verdict.FramesPlayed);
        Assert.Contains("limit of 100 frames", verdict.Divergence);
    }
}
