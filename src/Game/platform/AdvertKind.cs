namespace Concentric.Game.Platform;

/// <summary>What an advert placement of the test network serves.</summary>
public enum AdvertKind
{
    /// <summary>A strip at the edge of the game screen that stays while the game goes on.</summary>
    Banner,
    /// <summary>A full-screen advert between levels.</summary>
    Interstitial,
    /// <summary>A full-screen video that may be skipped once its close control shows.</summary>
    Video,
    /// <summary>A full-screen video that pays its reward only when watched to the end.</summary>
    Rewarded,
}
