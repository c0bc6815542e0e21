using System.Collections;
using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The advertising service, as a local test network: every advert is drawn by the game itself and
/// says that it is a test. It behaves as a real network does: a placement takes a moment to load,
/// a load sometimes fails (a failed full-screen load is tried again after a while), and a
/// placement that was shown must load again before it is ready. Load times and failures are drawn
/// from the runtime's seeded random source when a load starts, so a seeded run is exact. Times are
/// real time: the network is not the game, and does not stop when the game's clock does.
/// <para>The network can be switched off ("TestAdvertsPreference" 0, or for one run): then no
/// banner shows and nothing is ever ready; loads asked for meanwhile wait and start when it is
/// switched on again.</para>
/// </summary>
public sealed class AdvertisingService : PlatformService<AdvertisingService>
{
    public const string NetworkKey = "TestAdvertsPreference";
    public const string BannerPlacement = "Banner";
    public const string InterstitialPlacement = "interstitial";
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>What a failed load reports, as a network with no advert to give says it.</summary>
    public const string NoFill = "No fill: the test network has no advert to show right now";

    public float loadSecondsMin = 1.5f;
    public float loadSecondsMax = 5f;
    public float loadFailChance = 0.2f;
    public float retrySeconds = 10f;

    public AdvertTiming interstitial = new(5f, 3f);
    public AdvertTiming video = new(10f, 5f);
    public AdvertTiming rewarded = new(15f, 3f);

    /// <summary>The network's own screens, built with the game scene and kept across its reloads.</summary>
    public SceneObject? bannerCanvas;
    public UIRect? bannerRect;
    public FullScreenAdvert? fullScreen;

    private readonly AdPlacement banner = new(BannerPlacement, AdvertKind.Banner);
    private readonly AdPlacement[] fullScreenPlacements =
    {
        new(InterstitialPlacement, AdvertKind.Interstitial),
        new(VideoPlacement, AdvertKind.Video),
        new(RewardedPlacement, AdvertKind.Rewarded),
    };

    private bool? networkThisRun;
    private bool bannerWanted;
    private BannerPosition bannerPosition = BannerPosition.BOTTOM_CENTER;

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    // ---- the switch -----------------------------------------------------------------------------

    /// <summary>Whether the network serves adverts in this run: the run's own choice if one was made, else the stored switch.</summary>
    public bool NetworkOn => networkThisRun ?? Runtime.Settings.GetInt(NetworkKey, 1) != 0;

    /// <summary>Stores the switch (the settings screen); a choice made for this run gives way to it.</summary>
    public void SetNetworkOn(bool on)
    {
        networkThisRun = null;
        Runtime.Settings.SetInt(NetworkKey, on ? 1 : 0);
        ApplySwitch();
    }

    /// <summary>Switches the network on or off for this run only, leaving the stored switch alone
    /// (the command line, replays and tests).</summary>
    public void SetNetworkForThisRun(bool on)
    {
        networkThisRun = on;
        ApplySwitch();
    }

    private void ApplySwitch()
    {
        bool on = NetworkOn;
        Apply(banner, on);
        foreach (var p in fullScreenPlacements) Apply(p, on);
        RefreshBanner();
    }

    private void Apply(AdPlacement p, bool on)
    {
        if (on)
        {
            if (p.state == AdPlacement.State.Waiting) StartLoad(p);
            return;
        }
        // A load under way stops and waits for the network; a full-screen placement whose load failed
        // is asked for again when the network is back. What is ready stays ready, but is not offered.
        bool failedFullScreen = p.state == AdPlacement.State.Failed && p.Kind != AdvertKind.Banner;
        if (p.state == AdPlacement.State.Loading || failedFullScreen)
        {
            StopLoad(p);
            p.state = AdPlacement.State.Waiting;
        }
    }

    // ---- start-up -------------------------------------------------------------------------------

    /// <summary>Starts the network for a game; the full-screen placements begin to load. Later calls change nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        Log.Info($"Test advert network started for game '{gameId}' (the game's test switch: {testMode}): every advert is drawn by the game and marked as a test.");
        foreach (var p in fullScreenPlacements) Request(p);
    }

    private void Request(AdPlacement p)
    {
        if (NetworkOn) StartLoad(p);
        else p.state = AdPlacement.State.Waiting;
    }

    private void StartLoad(AdPlacement p)
    {
        StopLoad(p);
        p.state = AdPlacement.State.Loading;
        p.loading = StartSequence(CRLoad(p));
    }

    private void StopLoad(AdPlacement p)
    {
        if (p.loading != null) StopSequence(p.loading);
        p.loading = null;
    }

    private IEnumerator CRLoad(AdPlacement p)
    {
        while (true)
        {
            float seconds = Random.Range(loadSecondsMin, loadSecondsMax);
            bool fails = Random.Value < loadFailChance;
            yield return Wait.RealSeconds(seconds);
            if (!fails)
            {
                p.state = AdPlacement.State.Ready;
                p.loading = null;
                if (p.Kind == AdvertKind.Banner)
                {
                    RefreshBanner();
                    p.onLoaded?.Invoke();
                }
                yield break;
            }
            p.state = AdPlacement.State.Failed;
            if (p.Kind == AdvertKind.Banner)
            {
                p.loading = null;
                p.onError?.Invoke(NoFill);
                yield break;
            }
            Log.Info($"Test advert network: the '{p.Id}' advert could not be loaded ({NoFill}); trying again in {retrySeconds} s.");
            yield return Wait.RealSeconds(retrySeconds);
            p.state = AdPlacement.State.Loading;
        }
    }

    // ---- full-screen adverts --------------------------------------------------------------------

    /// <summary>Whether the placement has an advert to show now.</summary>
    public bool IsReady(string placementId) => Find(placementId) is { } p && IsReady(p);

    private bool IsReady(AdPlacement p) => p.state == AdPlacement.State.Ready && NetworkOn && IsInitialized;

    /// <summary>A full-screen advert is on the screen.</summary>
    public bool IsShowing => fullScreen != null && !fullScreen.IsDestroyed && fullScreen.IsPlaying;

    /// <summary>
    /// Shows the placement's full-screen advert when it is ready and no other one is showing; returns
    /// whether it did. <paramref name="ended"/> then hears exactly once how it ended: when it reaches
    /// its end, or when the player closes it before. The placement loads its next advert from then on.
    /// </summary>
    public bool Show(string placementId, Action<ShowResult>? ended = null)
    {
        var p = Find(placementId);
        if (p == null || !IsReady(p) || IsShowing || fullScreen == null || fullScreen.IsDestroyed) return false;
        p.state = AdPlacement.State.Idle;
        fullScreen.Play(p.Kind, TimingOf(p.Kind), result =>
        {
            Request(p);
            ended?.Invoke(result);
        });
        return true;
    }

    /// <summary>Asks for an interstitial between levels; nothing is returned or awaited. With none
    /// ready the request is noted and nothing shows.</summary>
    public void ShowInterstitial()
    {
        Log.Info("Interstitial advert requested");
        if (!Show(InterstitialPlacement)) Log.Info("Interstitial advert not ready: none shown");
    }

    private AdvertTiming TimingOf(AdvertKind kind) => kind switch
    {
        AdvertKind.Interstitial => interstitial,
        AdvertKind.Video => video,
        _ => rewarded,
    };

    private AdPlacement? Find(string placementId)
    {
        foreach (var p in fullScreenPlacements)
            if (p.Id == placementId) return p;
        return null;
    }

    // ---- the banner -----------------------------------------------------------------------------

    public bool BannerIsLoaded => banner.state == AdPlacement.State.Ready;

    /// <summary>The banner is on the screen.</summary>
    public bool BannerVisible => bannerWanted && BannerIsLoaded && NetworkOn;

    /// <summary>Loads the banner; the callbacks hear, once, that it loaded or why it did not. A load
    /// under way keeps going (with these callbacks); a loaded banner stays as it is.</summary>
    public void BannerLoad(string placementId, Action? loaded = null, Action<string>? error = null)
    {
        if (placementId != BannerPlacement)
        {
            error?.Invoke($"there is no banner placement named '{placementId}'");
            return;
        }
        banner.onLoaded = loaded;
        banner.onError = error;
        if (banner.state is AdPlacement.State.Idle or AdPlacement.State.Failed) Request(banner);
    }

    public void BannerSetPosition(BannerPosition position)
    {
        bannerPosition = position;
        RefreshBanner();
    }

    /// <summary>Shows the banner when it has loaded (and from the moment it loads, when it has not yet).</summary>
    public void BannerShow(string placementId)
    {
        if (placementId != BannerPlacement) return;
        bannerWanted = true;
        RefreshBanner();
    }

    /// <summary>Hides the banner; <paramref name="destroy"/> also discards it, so showing it again needs a new load.</summary>
    public void BannerHide(bool destroy = false)
    {
        bannerWanted = false;
        if (destroy)
        {
            StopLoad(banner);
            banner.state = AdPlacement.State.Idle;
        }
        RefreshBanner();
    }

    /// <summary>Puts the banner's screen in step with the banner: shown or hidden, at its position.</summary>
    public void RefreshBanner()
    {
        if (bannerCanvas == null || bannerCanvas.IsDestroyed) return;
        if (bannerRect != null)
        {
            bool top = bannerPosition == BannerPosition.TOP_CENTER;
            float y = bannerRect.sizeDelta.Y / 2 + BannerMargin;
            bannerRect.Place(new System.Numerics.Vector2(0.5f, top ? 1 : 0), new System.Numerics.Vector2(0, top ? -y : y), bannerRect.sizeDelta);
        }
        bannerCanvas.SetActive(BannerVisible);
    }

    /// <summary>Reference pixels between the banner and the edge of the game screen.</summary>
    public const float BannerMargin = 10f;
}
