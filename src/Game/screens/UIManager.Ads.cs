using System.Collections;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The swap economy on the game screen (the swap button, and the watch-advert offer when no swaps
// are left), the rewarded advert's payment, the test-advert switch of the settings, and the links.
public sealed partial class UIManager
{
    public const float WatchAdOfferDelay = 0.5f;

    /// <summary>The reward written under the watch-advert button.</summary>
    public UIText txtWatchAdReward = null!;
    public UIButton btnAdvertsOn = null!, btnAdvertsOff = null!;

    /// <summary>The swap: spends one swap to trade the offered piece for a new one. Refused while
    /// the piece is still flying in, between a drop and the next piece, and with no swaps left.</summary>
    public void HandleChangeRingButton()
    {
        if (CoinWallet.Instance.Coins <= 0 || !gameManager.finishMoveRing) return;
        gameManager.combo = 0;
        gameManager.finishMoveRing = false;
        StartSequence(gameManager.ChangeRing());
        CoinWallet.Instance.AddCoins(-1);
    }

    /// <summary>Called after every settled move: offers the swap button, or, with no swaps left and
    /// premium features on, the watch-advert button half a second later if an advert is ready then.</summary>
    public void CheckAndShowWatchAdOption()
    {
        int swaps = CoinWallet.Instance.Coins;
        bool watchShown = btnWatchAd != null && btnWatchAd.ActiveSelf;
        if (swaps == 0 && !watchShown)
        {
            if (gameManager.enablePremiumFeatures) StartSequence(CRShowWatchAdOption(WatchAdOfferDelay));
            else ShowChangeRingButton();
        }
        else if (swaps >= 1 && btnChangeRing != null && !btnChangeRing.SceneObject.ActiveSelf) ShowChangeRingButton();
    }

    /// <summary>The delayed offer; its wait is game time, so it stands still while the game is paused.</summary>
    private IEnumerator CRShowWatchAdOption(float delay)
    {
        yield return Wait.Seconds(delay);
        if (CoinWallet.Instance.Coins != 0) yield break;
        var ads = AdFront.Instance;
        if (gameManager.enablePremiumFeatures && ads.IsRewardedAdReady && ads.watchAdToRefillRingSwap) ShowWatchAdButton();
        else ShowChangeRingButton();
    }

    public void ShowChangeRingButton()
    {
        SetActive(btnChangeRing, true);
        SetActive(btnWatchAd, false);
    }

    public void ShowWatchAdButton()
    {
        PutWatchButtonInSwapPlace();
        txtWatchAdReward?.SetNumber(AdFront.Instance.rewardedRingSwaps, "+");
        SetActive(btnWatchAd, true);
        SetActive(btnChangeRing, false);
    }

    // The watch button stands in for the swap button: it takes the swap button's place in whatever
    // layout the screen has now.
    private void PutWatchButtonInSwapPlace()
    {
        var swap = btnChangeRing?.GetComponent<UIRect>();
        var watch = btnWatchAd?.GetComponent<UIRect>();
        if (swap == null || watch == null) return;
        watch.anchorMin = swap.anchorMin;
        watch.anchorMax = swap.anchorMax;
        watch.pivot = swap.pivot;
        watch.anchoredPosition = swap.anchoredPosition;
        watch.sizeDelta = swap.sizeDelta;
    }

    /// <summary>
    /// The watch-advert button: the swap button comes back at once and a rewarded advert shows if one
    /// is ready. However many presses come before an advert completes, one payment waits for it: a
    /// completed advert pays its reward once.
    /// </summary>
    public void WatchRewardedAd()
    {
        ShowChangeRingButton();
        AdFront.CompleteRewardedAd -= OnCompleteRewardedAd;
        AdFront.CompleteRewardedAd += OnCompleteRewardedAd;
        AdFront.Instance.ShowRewardedAd();
    }

    /// <summary>A rewarded advert was watched to the end: its reward is paid, whatever the game is doing.</summary>
    public void OnCompleteRewardedAd()
    {
        AdFront.CompleteRewardedAd -= OnCompleteRewardedAd;
        RewardAfterWatchAd(AdFront.Instance.rewardedRingSwaps);
    }

    public void RewardAfterWatchAd(int amount) => CoinWallet.Instance.AddCoins(amount);

    /// <summary>A payment still waiting goes with the screens: the next scene's screens make their own.</summary>
    protected override void OnDestroy() => AdFront.CompleteRewardedAd -= OnCompleteRewardedAd;

    // ---- the test adverts' switch -----------------------------------------------------------------

    public void HandleAdvertsButton()
    {
        var ads = AdvertisingService.Instance;
        ads.SetNetworkOn(!ads.NetworkOn);
    }

    public void UpdateAdvertButtons()
    {
        bool on = AdvertisingService.Instance.NetworkOn;
        SetActive(btnAdvertsOn, on);
        SetActive(btnAdvertsOff, !on);
    }

    // ---- links ------------------------------------------------------------------------------------

    /// <summary>The screen with the game's pages and the support mail, opened from the settings.</summary>
    public SceneObject aboutCanvas = null!;

    public void ShowAboutUI() => SetActive(aboutCanvas, true);
    public void HideAboutUI() => SetActive(aboutCanvas, false);

    public void RateApp() => LinkFront.Instance.OpenStorePage();
    public void OpenTwitterPage() => LinkFront.Instance.OpenNewsPage();
    public void OpenFacebookPage() => LinkFront.Instance.OpenCommunityPage();
    public void ContactUs() => LinkFront.Instance.ContactSupport();
}
