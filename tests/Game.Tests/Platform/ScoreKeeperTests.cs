/*
 * Checks how the running score and the stored best score move together. Additions raise the score
 * and, once it passes the best, the best as well; a restart or Reset zeroes the score and takes
 * the best from storage. Each test opens a PlatformFixture first, because ScoreKeeper.Instance
 * belongs to the current runtime.
 */
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Platform;

public class ScoreKeeperTests
{
    [Fact]
    public void The_best_score_survives_a_restart_and_the_current_score_does_not()
    {
        using var f = new PlatformFixture();
        ScoreKeeper.Instance.AddScore(40);
        ScoreKeeper.Instance.AddScore(2);

        f.Restart();

        Assert.Equal(42, ScoreKeeper.Instance.BestScore);
        Assert.Equal(0, ScoreKeeper.Instance.Score);
        Assert.Equal(42, f.Runtime.Settings.GetInt(ScoreKeeper.BestScoreKey));
    }

    /// <summary>
    /// With 50 stored, adding 30, 30 and 5 gives scores of 30, 60 and 65 and bests of 50, 60 and
    /// 65: the best moves only once the sum passes it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 6 })]
    [InlineData(50, new[] { 10, 20 })]
    [InlineData(50, new[] { 30, 30, 5 })]
    public void The_best_score_is_the_higher_of_the_stored_best_and_the_highest_score_reached(int storedBest, int[] adds)
    {
        using var f = new PlatformFixture();
        f.Runtime.Settings.SetInt(ScoreKeeper.BestScoreKey, storedBest);
        // The restart brings a new keeper, which has to read the best just written to storage.
        f.Restart();

        int sum = 0, best = storedBest;
        foreach (int a in adds)
        {
            ScoreKeeper.Instance.AddScore(a);
            sum += a;
            best = Math.Max(best, sum);
            Assert.Equal(sum, ScoreKeeper.Instance.Score);
            Assert.Equal(best, ScoreKeeper.Instance.BestScore);
        }
        f.Restart();
        Assert.Equal(best, ScoreKeeper.Instance.BestScore);
    }

    /// <summary>
    /// The keeper has already reached 30, so a best kept in memory would show up as 30. A missing
    /// key reads as 0, and a negative stored value is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(100, 100)]
    [InlineData(-5, 0)]
    public void Reset_zeroes_the_score_and_reads_the_best_score_from_storage_again(int? storedNow, int expectedBest)
    {
        using var f = new PlatformFixture();
        var keeper = ScoreKeeper.Instance;
        keeper.AddScore(30);
        if (storedNow is { } v) f.Runtime.Settings.SetInt(ScoreKeeper.BestScoreKey, v);
        else f.Runtime.Settings.DeleteKey(ScoreKeeper.BestScoreKey);

        keeper.Reset();

        Assert.Equal(0, keeper.Score);
        Assert.Equal(expectedBest, keeper.BestScore);
    }

    [Fact]
    public void The_score_event_announces_every_addition_and_each_reset_that_changes_the_score()
    {
        using var f = new PlatformFixture();
        var heard = new List<int>();
        void Listen(int score) => heard.Add(score);
        ScoreKeeper.ScoreUpdated += Listen;
        try
        {
            ScoreKeeper.Instance.AddScore(3);
            ScoreKeeper.Instance.AddScore(6);
            ScoreKeeper.Instance.Reset();
            ScoreKeeper.Instance.Reset();
            ScoreKeeper.Instance.AddScore(4);
        }
        finally
        {
            ScoreKeeper.ScoreUpdated -= Listen;
        }
        // Listeners get the new total, not the amount added: 3, then 3 + 6 = 9. The second Reset
        // finds the score at 0 already and stays silent.
        Assert.Equal(new[] { 3, 9, 0, 4 }, heard);
    }

    /// <summary>
    /// A plain int sum of the largest integer and 5 would wrap to a negative number; here it stops
    /// at the top, and 5 - 10 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { int.MaxValue, 5 }, int.MaxValue)]
    [InlineData(new[] { 5, -10 }, 0)]
    [InlineData(new[] { 5, -3 }, 2)]
    public void The_score_stays_between_zero_and_the_largest_integer(int[] adds, int expected)
    {
        using var f = new PlatformFixture();
        foreach (int a in adds) ScoreKeeper.Instance.AddScore(a);
        Assert.Equal(expected, ScoreKeeper.Instance.Score);
    }
}
