using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The advertising service the game asks for adverts: banner, interstitial, video and rewarded.
/// Only the interstitial request exists so far; it is noted in the log and shows nothing.
/// </summary>
public sealed class AdvertisingService : PlatformService<AdvertisingService>
{
    /// <summary>Asks for a full-screen interstitial advert; nothing is returned or awaited.</summary>
    public void ShowInterstitial() => Log.Info("Interstitial advert requested");
}
