/*
 * Drives the banner and video calls of AdsPresenter against the simulated advert network and
 * checks both the network's state and the log. LogCapture is created before BoardFixture, so it
 * hears the start-up lines, and is disposed after it. Each wait runs a little past the longest
 * load, so the outcome does not hang on the load time that was drawn.
 */
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;
using static Concentric.Game.Tests.Adverts.Adverts;

namespace Concentric.Game.Tests.Adverts;

public class AdsPresenterTests
{
    /// <summary>The fixture starts with the network off, so the banner load asked for at start waits
    /// until the test switches it on with the failure chance it wants.</summary>
    private static void SwitchOn(float failChance)
    {
        // Set before the switch, so that no load the switch releases can meet the old chance.
        Network.loadFailChance = failChance;
        Network.SetNetworkForThisRun(true);
    }

    /// <summary>
    /// Chances of 0 and 1 leave nothing to luck: the load surely succeeds or surely fails.
    /// </summary>
    [Theory]
    [InlineData(0f, "Banner Loaded", true)]
    [InlineData(1f, "Banner Error: " + AdvertisingService.NoFill, false)]
    public void At_start_the_presenter_starts_the_network_and_asks_once_for_the_banner_which_shows_when_it_loads(float failChance, string line, bool shown)
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        Assert.Equal(1, log.Count("Advertisement.Initialize Start and Load Banner"));
        Assert.True(Network.IsInitialized);
        SwitchOn(failChance);
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        Assert.Equal(1, log.Count(line));
        Assert.Equal(shown, Network.BannerVisible);
        Assert.Equal(shown, Network.bannerCanvas!.ActiveSelf);

        // A failed banner is not asked for again.
        Network.loadFailChance = 0;
        // With the chance now 0 a second request would succeed, so a retry would show as a loaded
        // banner in the failed case, and as a second "Banner Loaded" line in the other.
        f.Host.StepSeconds(Network.retrySeconds + Network.loadSecondsMax);
        Assert.Equal(1, log.Count(line));
        Assert.Equal(shown, Network.BannerIsLoaded);
    }

    [Fact]
    public void The_banner_operations_act_and_then_write_their_lines()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        SwitchOn(0);
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        log.Lines.Clear();

        AdsPresenter.AdsBannerHide();
        Assert.False(Network.BannerIsLoaded);
        Assert.False(Network.bannerCanvas!.ActiveSelf);
        // Nothing is loaded after the hide, so this call writes only the False line and shows
        // nothing.
        AdsPresenter.AdsBannerShow();
        AdsPresenter.AdsBannerLoad();
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        // Unlike the load at start-up, a load asked for here leaves the banner hidden until it is
        // shown.
        Assert.False(Network.bannerCanvas.ActiveSelf);
        AdsPresenter.AdsBannerShow();
        Assert.True(Network.bannerCanvas.ActiveSelf);
        AdsPresenter.AdsInit();

        // Compared whole and in order, so a stray line fails too: the finished load adds no
        // "Banner Loaded", and the repeated initialisation asks for no new banner.
        Assert.Equal(new[]
        {
            "Advertisement.Banner.Hide",
            "Advertisement.Banner.isLoaded :False",
            "Advertisement.Banner.Load and SetPosition BOTTOM_CENTER",
            "Advertisement.Banner.isLoaded :True",
            "Advertisement.Banner.Show",
            "Advertisement.Initialize",
        }, log.Lines);
    }

    [Fact]
    public void A_video_advert_shows_only_when_ready_and_pays_nothing()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture(adverts: true);
        // A known zero, so that the last assertion would reveal any payment.
        SetSwaps(0);
        log.Lines.Clear();
        AdsPresenter.AdsVideoShow();
        Assert.Equal(new[] { "Advertisement.IsReady :False" }, log.Lines);
        Assert.False(Network.IsShowing);

        f.WaitUntilReady(AdvertisingService.VideoPlacement);
        log.Lines.Clear();
        AdsPresenter.AdsVideoShow();
        Assert.Equal(new[] { "Advertisement.IsReady :True", "Advertisement.Show" }, log.Lines);
        Assert.Equal(AdvertKind.Video, Network.fullScreen!.Kind);
        f.WatchToTheEndAndClose();
        Assert.Equal(0, Swaps);
    }
}
