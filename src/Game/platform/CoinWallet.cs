using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The player's piece swaps: one counter stored under "TAMBER_COINS", written the moment it changes.
/// </summary>
public sealed class CoinWallet : PlatformService<CoinWallet>
{
    public const string CoinsKey = "TAMBER_COINS";

    /// <summary>What a new player owns: three swaps, enough to learn what the swap button does
    /// before the shop, the wheel or an advert is needed.</summary>
    public const int StartingCoins = 3;

    /// <summary>Raised with the new count whenever it changes.</summary>
    public static event Action<int> CoinsChanged
    {
        add => GameEvents.Current.coinsChanged += value;
        remove => GameEvents.Current.coinsChanged -= value;
    }

    /// <summary>The swaps owned, in the range every balance keeps (<see cref="Balances"/>). Read from
    /// storage each time, so there is one truth; a game with swaps of its own (a ranked game) counts
    /// those instead and leaves the stored ones alone.</summary>
    public int Coins => runOnly ?? Balances.Clamp(Runtime.Settings.GetInt(CoinsKey, StartingCoins));

    private int? runOnly;

    /// <summary>From now on this game counts swaps of its own, starting at <paramref name="swaps"/>,
    /// and never reads or writes the player's stored ones (a ranked game's rules).</summary>
    public void KeepForThisRun(int swaps) => runOnly = Balances.Clamp(swaps);

    /// <summary>
    /// Adds swaps, or spends them with a negative amount. A spend larger than the count is refused
    /// whole (false, nothing changes) rather than cut to 0, so nothing is taken that was not owned.
    /// A gain past <see cref="Balances.Most"/> stops there.
    /// </summary>
    public bool AddCoins(int amount) => AddCoins(amount, null, 0);

    /// <summary>
    /// Adds swaps and stores <paramref name="receipt"/> under <paramref name="receiptKey"/> in the
    /// same write, so whoever pays them can tell after a crash whether they were paid.
    /// </summary>
    public bool AddCoins(int amount, string? receiptKey, int receipt)
    {
        int before = Coins;
        long after = (long)before + amount;
        if (after < 0) return false;
        int next = Balances.Clamp(after);
        if (runOnly != null) runOnly = next;
        else if (receiptKey == null) Runtime.Settings.SetInt(CoinsKey, next);
        else Runtime.Settings.SetInts((CoinsKey, next), (receiptKey, receipt));
        if (next != before) GameEvents.Current.coinsChanged?.Invoke(next);
        return true;
    }

    /// <summary>The receipt last stored with a payment under <paramref name="receiptKey"/> (0: none).</summary>
    public int Receipt(string receiptKey) => Runtime.Settings.GetInt(receiptKey, 0);
}
