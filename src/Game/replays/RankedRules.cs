namespace Concentric.Game.Replays;

/// <summary>
/// What makes a ranked game fair to compare: every ranked game starts with the same swaps, and none
/// are added while it lasts (no advert, no purchase, no prize), so a score is the board's play alone.
/// </summary>
public static class RankedRules
{
    /// <summary>The swaps a ranked game starts with: what a new player starts with.</summary>
    public const int Swaps = Platform.CoinWallet.StartingCoins;
}
