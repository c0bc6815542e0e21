/*
 * Starts games on hand-written progress, settings and statistics files and checks that
 * out-of-range numbers are brought into range, both when read and when credits are added.
 * StartedOn puts one number into every field, so a single case covers diamonds, stars, swaps and
 * all the statistics at once.
 */
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Platform;

/// <summary>Every balance and count stays within its range, whatever the files say and whatever a credit adds.</summary>
public class BalanceRangeTests
{
    /// <summary>A game started on files that hold <paramref name="stored"/> for every balance and count
    /// (as a whole number of 32 bits where the file keeps one).</summary>
    private static BoardFixture StartedOn(long stored)
    {
        // Fields of 32 bits get the number cut to what an int can hold, so long.MaxValue is
        // written as int.MaxValue; the two running totals get it in full.
        var small = Math.Clamp(stored, int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var large = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new(pressPlay: false, prepare: folder =>
        {
            File.WriteAllText(Path.Combine(folder, "(PlayerPrefs).ub"), "{\"Int\":{\"Keys\":[\"Diamonds\",\"Stars0\"],\"Values\":[" + small + "," + small + "]}}");
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"TAMBER_COINS\": " + small + ", \"HIGHSCORE\": " + small + "}");
            File.WriteAllText(Path.Combine(folder, StatisticsBook.FileName), "{\"gamesPlayed\": " + small + ", \"totalScore\": " + large
                + ", \"bestScore\": " + small + ", \"ringsCleared\": " + large + ", \"recentScores\": [" + small + "]}");
        });
    }

    /// <summary>
    /// Negative numbers become 0 and large ones the most a balance holds. Stars have their own,
    /// lower limit, so 42 stays 42 as a balance but is cut as a star count.
    /// </summary>
    [Theory]
    [InlineData(-5L, 0, 0)]
    [InlineData(2_147_483_600L, Balances.Most, Level.MaxStars)]
    [InlineData(long.MaxValue, Balances.Most, Level.MaxStars)]
    [InlineData(long.MinValue, 0, 0)]
    [InlineData(42L, 42, Level.MaxStars)]
    public void Balances_and_counts_read_from_the_files_are_kept_in_their_range(long stored, int expected, int stars)
    {
        using var f = StartedOn(stored);
        var figures = StatisticsBook.Instance.Figures;
        // The totals are 64-bit and have a higher limit of their own, so their expected value is
        // worked out apart from the others.
        long total = Math.Clamp(stored, 0, Balances.MostTotal);
        Assert.Equal((expected, stars, expected, expected), (Level.GetDiamond(), Level.GetStar(0), CoinWallet.Instance.Coins, ScoreKeeper.Instance.BestScore));
        // A recent score out of range may be left out or kept as 0; DefaultIfEmpty accepts both,
        // and Single rejects a second entry.
        Assert.Equal((expected, total, expected, total, expected), (figures.GamesPlayed, figures.TotalScore, figures.BestScore, figures.RingsCleared, figures.RecentScores.DefaultIfEmpty(0).Single()));
    }

    [Fact]
    public void A_credit_at_the_top_of_the_range_stops_there_and_never_wraps_round()
    {
        using var f = StartedOn(2_147_483_600L);
        Level.AddDiamond(100);
        // A plain 32-bit sum of a positive balance and int.MaxValue would wrap to a negative
        // number.
        Level.AddDiamond(int.MaxValue);
        Assert.Equal(Balances.Most, Level.GetDiamond());
        Assert.True(CoinWallet.Instance.AddCoins(int.MaxValue));
        Assert.Equal(Balances.Most, CoinWallet.Instance.Coins);
        Level.SetStar(0, 9);
        Assert.Equal(Level.MaxStars, Level.GetStar(0));
        StatisticsBook.Instance.EndlessGameEnded(int.MaxValue);
        var figures = StatisticsBook.Instance.Figures;
        // The ended game's score is cut to Balances.Most before it is added, so the total grows by
        // that and not by int.MaxValue. The games played were already at the top and stay there.
        Assert.Equal((Balances.Most, Balances.Most, 2_147_483_600L + Balances.Most), (figures.GamesPlayed, figures.BestScore, figures.TotalScore));
        // A spend from the top takes what it says.
        Level.AddDiamond(-Balances.Most);
        Assert.Equal(0, Level.GetDiamond());
    }
}
