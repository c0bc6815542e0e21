using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// The game's presenter of the advertising service: starts it, puts the banner at the bottom centre
/// of the screen, and shows a video advert when asked. Every step writes its fixed log line.
/// </summary>
public sealed class AdsPresenter : Behaviour
{
    /// <summary>The game's identifier with the advertising service.</summary>
    public const string gameId = "concentric-desktop";
    public const string placementId = AdvertisingService.BannerPlacement;
    public const bool testMode = false;

    // Made once and handed to every banner load.
    private static readonly Action bannerLoaded = OnBannerLoaded;
    private static readonly Action<string> bannerError = OnBannerError;

    private static AdvertisingService Service => AdvertisingService.Instance;

    protected override void Start()
    {
        Service.Initialize(gameId, testMode);
        LoadBanner();
        Service.BannerSetPosition(BannerPosition.BOTTOM_CENTER);
        Log.Info("Advertisement.Initialize Start and Load Banner");
    }

    public static void LoadBanner()
    {
        if (Service.BannerIsLoaded) return;
        Service.BannerLoad(placementId, bannerLoaded, bannerError);
    }

    public static void OnBannerLoaded()
    {
        Log.Info("Banner Loaded");
        Service.BannerShow(placementId);
    }

    /// <summary>The game goes on without a banner; no new load is asked for.</summary>
    public static void OnBannerError(string error) => Log.Info("Banner Error: " + error);

    public static void AdsInit()
    {
        Service.Initialize(gameId, testMode);
        Log.Info("Advertisement.Initialize");
    }

    public static void AdsBannerLoad()
    {
        Service.BannerLoad(placementId);
        Service.BannerSetPosition(BannerPosition.BOTTOM_CENTER);
        Log.Info("Advertisement.Banner.Load and SetPosition BOTTOM_CENTER");
    }

    public static void AdsBannerShow()
    {
        bool loaded = Service.BannerIsLoaded;
        Log.Info("Advertisement.Banner.isLoaded :" + loaded);
        if (!loaded) return;
        Service.BannerShow(placementId);
        Log.Info("Advertisement.Banner.Show");
    }

    public static void AdsBannerHide()
    {
        Service.BannerHide(destroy: true);
        Log.Info("Advertisement.Banner.Hide");
    }

    /// <summary>Shows a video advert when one is ready; nothing is paid for it.</summary>
    public static void AdsVideoShow()
    {
        bool ready = Service.IsReady(AdvertisingService.VideoPlacement);
        Log.Info("Advertisement.IsReady :" + ready);
        if (!ready) return;
        Service.Show(AdvertisingService.VideoPlacement);
        Log.Info("Advertisement.Show");
    }
}
