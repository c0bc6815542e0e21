/*
 * Tests the simulated advert network itself: timed loads, retries after a failure, one full-screen
 * advert at a time, the stored on/off switch, and the hold on time and sound. Loading goes on only
 * while the host steps frames and the network is on, so each test sets the failure chance,
 * switches the network on and then steps past the longest load. The last test checks that a seed
 * fixes the timing.
 */
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Tests.Board;
using static Concentric.Game.Tests.Adverts.Adverts;

namespace Concentric.Game.Tests.Adverts;

public class TestNetworkTests
{
    /// <summary>
    /// The three placements that load and become ready independently; the banner is checked apart
    /// from them.
    /// </summary>
    private static readonly string[] FullScreen =
        { AdvertisingService.InterstitialPlacement, AdvertisingService.VideoPlacement, AdvertisingService.RewardedPlacement };

    [Fact]
    public void Adverts_take_a_moment_to_load_a_failed_load_is_tried_again_and_a_shown_advert_must_load_anew()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        Network.loadFailChance = 1;
        Network.SetNetworkForThisRun(true);
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        Assert.All(FullScreen, p => Assert.False(Network.IsReady(p)));
        // One failure for each full-screen placement.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("could not be loaded")));

        Network.loadFailChance = 0;
        // Covers the wait after a failure and then the longest possible load.
        f.Host.StepSeconds(Network.retrySeconds + Network.loadSecondsMax + 0.1f);
        Assert.All(FullScreen, p => Assert.True(Network.IsReady(p)));

        log.Lines.Clear();
        Network.ShowInterstitial();
        Assert.Equal(new[] { "Interstitial advert requested" }, log.Lines);
        Assert.Equal(AdvertKind.Interstitial, Network.fullScreen!.Kind);
        // One full-screen advert at a time.
        Assert.False(Network.Show(AdvertisingService.VideoPlacement));
        f.WatchToTheEndAndClose();
        // Showing an advert uses it up, so its placement is not ready until another load ends.
        Assert.False(Network.IsReady(AdvertisingService.InterstitialPlacement));
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        Assert.True(Network.IsReady(AdvertisingService.InterstitialPlacement));
    }

    [Fact]
    public void Switched_off_the_network_shows_no_banner_and_has_nothing_ready_and_the_settings_row_stores_the_switch()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        Network.loadFailChance = 0;
        // Twice the longest load, so nothing is missing merely for lack of time.
        f.Host.StepSeconds(Network.loadSecondsMax * 2);
        Assert.False(Network.bannerCanvas!.ActiveSelf);
        Assert.All(FullScreen, p => Assert.False(Network.IsReady(p)));
        Network.ShowInterstitial();
        Assert.Contains("Interstitial advert not ready: none shown", log.Lines);
        Assert.False(Network.IsShowing);

        f.Ui.ShowSettingsUI();
        f.Host.Step();
        // The row shows the button of the present state: "off" is visible while the network is
        // off, and clicking it switches the network on.
        Assert.True(f.Ui.btnAdvertsOff.SceneObject.ActiveSelf);
        f.Click(f.Ui.btnAdvertsOff);
        Assert.Equal(1, f.Runtime.Settings.GetInt(AdvertisingService.NetworkKey));
        f.Host.StepSeconds(Network.loadSecondsMax + 0.1f);
        Assert.True(Network.bannerCanvas.ActiveSelf);
        Assert.All(FullScreen, p => Assert.True(Network.IsReady(p)));

        f.Click(f.Ui.btnAdvertsOn);
        Assert.Equal(0, f.Runtime.Settings.GetInt(AdvertisingService.NetworkKey));
        // Switching off acts at once: no frame is stepped between the click and these checks.
        Assert.False(Network.bannerCanvas.ActiveSelf);
        Assert.All(FullScreen, p => Assert.False(Network.IsReady(p)));
        Assert.True(f.Ui.btnAdvertsOff.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_over_the_pause_popup_leaves_the_game_paused_and_the_sound_held_until_it_closes()
    {
        using var f = new BoardFixture(adverts: true);
        f.WaitUntilReady(AdvertisingService.InterstitialPlacement);
        SoundPlayer.Instance.StartMusic();
        f.Ui.Pause(true);
        Network.ShowInterstitial();
        Assert.True(f.Host.Recording!.IsPaused);
        // The pause had already stopped time, so only the held sound is the advert's doing.
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        f.WaitUntilClosable();
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(Network.IsShowing);
        Assert.False(f.Host.Recording.IsPaused);
        Assert.True(SoundPlayer.Instance.IsMusicPlaying);
        // Closing releases the sound but not the pause, and the same Esc does not reach the popup.
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.pausePopup.ActiveSelf);
    }

    [Fact]
    public void The_same_seed_brings_every_advert_at_the_same_frame()
    {
        // Each call builds and disposes its own fixture with the same seed, so the second run
        // starts afresh.
        List<int> ReadyFrames()
        {
            using var f = new BoardFixture(seed: 5, adverts: true);
            var frames = new List<int>();
            foreach (var p in FullScreen)
            {
                f.WaitUntilReady(p);
                // The frame at which this wait ended; a placement that loaded during an earlier
                // wait gets that later frame, not its own loading time.
                frames.Add(f.Runtime.Time.FrameCount);
            }
            return frames;
        }
        Assert.Equal(ReadyFrames(), ReadyFrames());
    }
}
