/*
 * Checks the player's count of swaps: its starting value, its limits, its storage across restarts
 * and the event that announces changes. Each test builds its own fixture, changes the count
 * through CoinWallet.AddCoins and reads it back from the wallet, the settings or the event.
 */
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Platform;

public class CoinWalletTests
{
    [Fact]
    public void A_new_player_starts_with_the_starting_swaps_and_the_count_survives_a_restart()
    {
        using var f = new PlatformFixture();
        Assert.Equal(CoinWallet.StartingCoins, CoinWallet.Instance.Coins);
        // The starting count is not written to the settings until something changes it.
        Assert.False(f.Runtime.Settings.HasKey(CoinWallet.CoinsKey));

        CoinWallet.Instance.AddCoins(4);
        CoinWallet.Instance.AddCoins(-1);
        f.Restart();

        Assert.Equal(CoinWallet.StartingCoins + 3, CoinWallet.Instance.Coins);
        Assert.Equal(CoinWallet.StartingCoins + 3, f.Runtime.Settings.GetInt(CoinWallet.CoinsKey));
    }

    /// <summary>
    /// A spend is never met in part: 2 - 5 is refused and leaves 2, not 0. A stored -7 is read as
    /// 0, so adding 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true, 2)]
    [InlineData(1, -1, true, 0)]
    [InlineData(0, -1, false, 0)]
    [InlineData(2, -5, false, 2)]
    [InlineData(0, 4, true, 4)]
    [InlineData(Balances.Most - 1, 5, true, Balances.Most)]
    [InlineData(Balances.Most, int.MaxValue, true, Balances.Most)]
    // A count out of range in the file is read in range.
    [InlineData(int.MaxValue - 1, 5, true, Balances.Most)]
    [InlineData(-7, 2, true, 2)]
    public void A_spend_beyond_the_count_is_refused_whole_and_gains_stop_at_the_most_a_balance_holds(int start, int amount, bool accepted, int after)
    {
        using var f = new PlatformFixture();
        // Written straight to the settings, past the wallet's own checks, so that counts out of
        // range can be tried.
        f.Runtime.Settings.SetInt(CoinWallet.CoinsKey, start);

        Assert.Equal(accepted, CoinWallet.Instance.AddCoins(amount));
        Assert.Equal(after, CoinWallet.Instance.Coins);
        // The restart shows that the stored count agrees with the one in memory.
        f.Restart();
        Assert.Equal(after, CoinWallet.Instance.Coins);
    }

    [Fact]
    public void The_changed_event_carries_each_new_count_and_stays_quiet_when_nothing_changes()
    {
        using var f = new PlatformFixture();
        var heard = new List<int>();
        void Listen(int coins) => heard.Add(coins);
        CoinWallet.CoinsChanged += Listen;
        try
        {
            var wallet = CoinWallet.Instance;
            // Only the first and last calls change the count. Adding 0 changes nothing, and the
            // spend of 5 is refused because fewer are left.
            wallet.AddCoins(-1);
            wallet.AddCoins(0);
            wallet.AddCoins(-5);
            wallet.AddCoins(2);
        }
        finally
        {
            // The event is static, so a listener left on it would outlive this test and hear later
            // ones.
            CoinWallet.CoinsChanged -= Listen;
        }
        Assert.Equal(new[] { CoinWallet.StartingCoins - 1, CoinWallet.StartingCoins + 1 }, heard);
    }
}
