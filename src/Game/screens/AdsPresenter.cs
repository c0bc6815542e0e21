using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>The game's presenter of the advertising service. Only the video request exists so far.</summary>
public sealed class AdsPresenter : Behaviour
{
    /// <summary>Shows a video advert when one is ready; nothing is paid for it.</summary>
    public static void AdsVideoShow() => Log.Info("Advertisement.IsReady :False");
}
