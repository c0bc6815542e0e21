using Concentric.Game.Platform;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Adverts;

/// <summary>Steps of the test advert network that the tests share.</summary>
internal static class Adverts
{
    public static AdvertisingService Network => AdvertisingService.Instance;

    public static int Swaps => CoinWallet.Instance.Coins;

    public static void SetSwaps(int count) => CoinWallet.Instance.AddCoins(count - Swaps);

    /// <summary>Long enough for any load, a failed one's wait and the next load.</summary>
    public static int LoadFrames => (int)((Network.loadSecondsMax * 3 + Network.retrySeconds * 2) * 60);

    public static void WaitUntilReady(this BoardFixture f, string placement = AdvertisingService.RewardedPlacement) =>
        f.Host.StepUntil(() => Network.IsReady(placement), LoadFrames, $"the '{placement}' advert");

    public static void WaitUntilClosable(this BoardFixture f) =>
        f.Host.StepUntil(() => Network.fullScreen!.CanClose, 60 * 30, "the advert's close control");

    public static void WaitUntilOver(this BoardFixture f) =>
        f.Host.StepUntil(() => Network.fullScreen!.HasEnded, 60 * 30, "the end of the advert");

    /// <summary>Watches the advert on the screen to its end and closes it with its close control.</summary>
    public static void WatchToTheEndAndClose(this BoardFixture f)
    {
        f.WaitUntilOver();
        f.Click(Network.fullScreen!.closeButton.GetComponent<Concentric.Engine.UIButton>()!);
    }
}
