namespace Concentric.Game.Platform;

/// <summary>
/// The template layer's advert front: whether a rewarded advert is ready, showing one, and the
/// refill settings. <see cref="CompleteRewardedAd"/> is raised once for every rewarded advert
/// watched to its end, and never for one closed before it.
/// </summary>
public sealed class AdFront : PlatformService<AdFront>
{
    /// <summary>A rewarded advert may refill the swaps when none are left.</summary>
    public bool watchAdToRefillRingSwap = true;

    /// <summary>Swaps paid for a rewarded advert watched to the end: as many as a new player starts with.</summary>
    public int rewardedRingSwaps = CoinWallet.StartingCoins;

    public static event Action CompleteRewardedAd
    {
        add => GameEvents.Current.completeRewardedAd += value;
        remove => GameEvents.Current.completeRewardedAd -= value;
    }

    private static readonly Action<ShowResult> rewardedEnded = result =>
    {
        if (result == ShowResult.Finished) GameEvents.Current.completeRewardedAd?.Invoke();
    };

    public bool IsRewardedAdReady => AdvertisingService.Instance.IsReady(AdvertisingService.RewardedPlacement);

    /// <summary>Shows a rewarded advert when one is ready; returns whether one shows.</summary>
    public bool ShowRewardedAd() => AdvertisingService.Instance.Show(AdvertisingService.RewardedPlacement, rewardedEnded);
}
