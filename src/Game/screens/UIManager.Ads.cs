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

    public const string NoSwapsNotice = "No swaps left.";
    public const string NoSwapsAdvertNotice = "No swaps left. An advert watched to the end gives {0} more.";

    /// <summary>The swap: spends one swap to trade the offered piece for a new one. Refused while
    /// the piece is still flying in and between a drop and the next piece. With no swaps left the
    /// button looks off, and a press says so and brings the watch-advert offer if one can come;
    /// the last swap spent brings it at once, without waiting for the next move.</summary>
    public void HandleChangeRingButton()
    {
        if (CoinWallet.Instance.Coins <= 0)
        {
            var ads = AdFront.Instance;
            bool advert = gameManager.enablePremiumFeatures && ads.watchAdToRefillRingSwap && AdvertisingService.Instance.NetworkOn;
            ShowNotice(advert ? string.Format(System.Globalization.CultureInfo.InvariantCulture, NoSwapsAdvertNotice, ads.rewardedRingSwaps) : NoSwapsNotice);
            CheckAndShowWatchAdOption();
            return;
        }
        if (!gameManager.finishMoveRing) return;
        gameManager.combo = 0;
        gameManager.finishMoveRing = false;
        StartSequence(gameManager.ChangeRing());
        CoinWallet.Instance.AddCoins(-1);
        if (CoinWallet.Instance.Coins == 0) CheckAndShowWatchAdOption();
    }

    private bool swapLooksOff;
    private UIImage? swapIcon;

    /// <summary>The swap button looks off while no swaps are left (it still answers, to say so).</summary>
    private void ShowSwapsLeft()
    {
        bool none = CoinWallet.Instance.Coins <= 0;
        if (btnChangeRing == null || none == swapLooksOff) return;
        swapLooksOff = none;
        btnChangeRing.normalColor = none ? btnChangeRing.disabledColor : Color.White;
        swapIcon ??= btnChangeRing.SceneObject.Find("Icon")?.GetComponent<UIImage>();
        if (swapIcon != null) swapIcon.color = swapIcon.color.WithAlpha(none ? 0.45f : 1f);
    }

    /// <summary>Called after every settled move: offers the swap button, or, with no swaps left and
    /// premium features on, the watch-advert button half a second later if an advert is ready then.</summary>
    public void CheckAndShowWatchAdOption()
    {
        // After the board's end the game screen offers nothing (PutHudButtonsAway).
        if (hudButtonsAway) return;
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
        if (CoinWallet.Instance.Coins != 0 || hudButtonsAway) yield break;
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

    public void RateApp() => LinkFront.Instance.OpenStorePage();
    public void OpenTwitterPage() => LinkFront.Instance.OpenNewsPage();
    public void OpenFacebookPage() => LinkFront.Instance.OpenCommunityPage();
    public void ContactUs() => LinkFront.Instance.ContactSupport();
}
