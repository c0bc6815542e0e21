/*
 * Checks how swaps run out and come back: an empty balance brings the offer of a rewarded advert,
 * and only an advert watched to its end pays. Each test creates a BoardFixture first, sets the
 * balance with SetSwaps and then steps the host, because the offer's delay, loading and playback
 * are measured in stepped frames. The outcome is read from the balance, the two buttons, the time
 * scale and the recording's pause state.
 */
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;
using static Concentric.Game.Tests.Adverts.Adverts;

namespace Concentric.Game.Tests.Adverts;

public class SwapEconomyTests
{
    /// <summary>
    /// The offer and the swap button replace each other, so the tests check both: one on and the
    /// other off.
    /// </summary>
    private static bool WatchShown(BoardFixture f) => f.Ui.btnWatchAd.ActiveSelf;
    private static bool SwapShown(BoardFixture f) => f.Ui.btnChangeRing.SceneObject.ActiveSelf;

    [Fact]
    public void The_last_swap_leads_through_a_rewarded_advert_watched_to_the_end_back_to_the_swap_button()
    {
        using var f = new BoardFixture(adverts: true);
        // The offer depends on a loaded advert; waiting here leaves the half-second delay as the
        // only thing timed below.
        f.WaitUntilReady();
        SetSwaps(1);
        f.Click(f.Ui.btnChangeRing);
        Assert.Equal(0, Swaps);
        Assert.True(SwapShown(f));
        Assert.Equal("0", f.Ui.txtChangeRing.text);

        // The last swap brings the offer half a second later, without waiting for another move.
        f.Host.Step(28);
        // At 60 frames a second, 28 frames are about 0.47 s, just short of the delay; the four
        // allowed next reach 32, about 0.53 s.
        Assert.True(SwapShown(f));
        f.Host.StepUntil(() => WatchShown(f), 4, "the watch-advert offer");
        Assert.False(SwapShown(f));
        f.WaitForPiece();
        Assert.Equal("+" + AdFront.Instance.rewardedRingSwaps, f.Ui.txtWatchAdReward.text);

        // Gives the check during the advert a track to look at: the music still counts as playing
        // while a new sound is refused with 0.
        SoundPlayer.Instance.StartMusic();
        f.Click(f.Ui.btnWatchAd.GetComponent<UIButton>()!);
        Assert.True(Network.IsShowing);
        // The swap button returns as soon as the offer is taken, before anything is paid.
        Assert.True(SwapShown(f));
        Assert.False(WatchShown(f));
        // The game stands still and silent; the board and the swap key take nothing.
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        Assert.True(f.Host.Recording!.IsPaused);
        Assert.True(SoundPlayer.Instance.IsMusicPlaying);
        Assert.Equal(0, SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.dropRing));
        f.Drag(f.DotAt(0));
        Assert.Equal(0, f.Board.dots[0].ChildCount);
        f.Host.PressKey(Key.S);
        f.Host.Step();
        Assert.True(f.Anchor.ChildCount > 0);

        f.WatchToTheEndAndClose();
        Assert.False(Network.IsShowing);
        Assert.Equal(AdFront.Instance.rewardedRingSwaps, Swaps);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.False(f.Host.Recording.IsPaused);

        // With swaps again, the next settled move keeps the swap button.
        f.DropOn(0);
        // One second is well past the half-second delay, so an offer on its way would have
        // appeared by now.
        f.Host.StepSeconds(1);
        Assert.True(SwapShown(f));
        Assert.False(WatchShown(f));
    }

    [Theory]
    [InlineData(true, "No swaps left. An advert watched to the end gives 3 more.")]
    [InlineData(false, "No swaps left.")]
    public void With_no_swaps_the_swap_button_looks_off_and_a_press_says_so(bool premium, string said)
    {
        using var f = new BoardFixture();
        f.Game.enablePremiumFeatures = premium;
        // The network is on in both cases, so the premium flag alone decides whether the notice
        // promises an advert.
        AdvertisingService.Instance.SetNetworkForThisRun(true);
        SetSwaps(1);
        f.Host.Step();
        var button = f.Ui.btnChangeRing;
        Assert.Equal(button.normalColor, Color.White);
        SetSwaps(0);
        f.Host.Step();
        Assert.Equal(button.disabledColor, button.CurrentTint);
        // A copy of the piece's parts; comparing it after the press shows that the same objects
        // are still there and no swap took place.
        var piece = f.Anchor.Children.ToArray();
        f.Click(button);
        Assert.Equal(said, NoticeLine.instance.text.text);
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveInHierarchy);
        Assert.Equal(piece, f.Anchor.Children.ToArray());
        Assert.Equal(0, Swaps);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]   // premium features off
    [InlineData(true, false, true, false)]   // no advert ready
    [InlineData(true, true, false, false)]   // adverts do not refill swaps
    public void With_no_swaps_the_offer_comes_half_a_second_after_the_check_and_only_when_everything_allows_it(bool premium, bool ready, bool refill, bool offered)
    {
        using var f = new BoardFixture(adverts: ready);
        // Without adverts the wait could only run out of frames, so that case skips it.
        if (ready) f.WaitUntilReady();
        f.Game.enablePremiumFeatures = premium;
        AdFront.Instance.watchAdToRefillRingSwap = refill;
        SetSwaps(0);
        f.Ui.CheckAndShowWatchAdOption();
        // The delay is 30 frames at 60 a second: 28 stay short of it, and the 3 that follow make
        // 31, just past it.
        f.Host.Step(28);
        Assert.True(SwapShown(f));
        Assert.False(WatchShown(f));
        f.Host.Step(3);
        Assert.Equal(offered, WatchShown(f));
        Assert.Equal(!offered, SwapShown(f));
    }

    [Fact]
    public void Swaps_won_during_the_wait_cancel_the_offer()
    {
        using var f = new BoardFixture(adverts: true);
        f.WaitUntilReady();
        SetSwaps(0);
        f.Ui.CheckAndShowWatchAdOption();
        f.Host.Step(10);
        // The swaps arrive at frame 10 of about 30, so the balance has to be looked at again when
        // the delay ends, not only when it starts.
        CoinWallet.Instance.AddCoins(2);
        f.Host.StepSeconds(1);
        Assert.True(SwapShown(f));
        Assert.False(WatchShown(f));
    }

    [Fact]
    public void Presses_that_come_before_an_advert_is_ready_leave_one_payment_for_it_even_across_a_new_game()
    {
        using var f = new BoardFixture(adverts: true);
        SetSwaps(0);
        // Just after start-up nothing has loaded: the presses show nothing.
        Assert.False(AdFront.Instance.IsRewardedAdReady);
        // Two presses here, one in the new game and one that shows the advert make four, yet one
        // payment is due: with a reward of 3 the balance must end at 3, not 12.
        f.Ui.WatchRewardedAd();
        f.Ui.WatchRewardedAd();
        Assert.False(Network.IsShowing);
        Assert.True(SwapShown(f));

        var before = f.Ui;
        f.Ui.HandleRestartButton();
        // A restart brings a new UI object, so a changed reference marks the new game.
        f.Host.StepUntil(() => f.Ui != before, 30, "the new game");
        f.Ui.WatchRewardedAd();
        f.WaitUntilReady();
        f.Ui.WatchRewardedAd();
        Assert.True(Network.IsShowing);
        f.WatchToTheEndAndClose();
        Assert.Equal(AdFront.Instance.rewardedRingSwaps, Swaps);
    }

    [Fact]
    public void A_rewarded_advert_closed_before_its_end_pays_nothing_and_Esc_closes_it_only_once_its_close_control_shows()
    {
        using var f = new BoardFixture(adverts: true);
        f.WaitUntilReady();
        SetSwaps(0);
        f.Ui.WatchRewardedAd();
        // Held in a variable so that the same advert can still be asked about after it closes.
        var advert = Network.fullScreen!;
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.True(advert.IsPlaying);
        // The early Esc must not fall through to the game behind and open the pause popup.
        Assert.False(f.Ui.pausePopup.ActiveSelf);

        f.WaitUntilClosable();
        // The close control shows before the advert ends, which leaves a stretch in which it can
        // be closed without pay.
        Assert.False(advert.HasEnded);
        // Enter would throw the reward away: it closes only a finished advert.
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        Assert.True(advert.IsPlaying);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(advert.IsPlaying);
        Assert.Equal(0, Swaps);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.False(f.Host.Recording!.IsPaused);

        // The network loads the next one: a moment later it is ready again.
        Assert.False(AdFront.Instance.IsRewardedAdReady);
        f.WaitUntilReady();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_advert_watched_to_the_end_pays_while_the_game_is_paused_or_over_and_leaves_it_so(bool over)
    {
        using var f = new BoardFixture(adverts: true);
        f.WaitUntilReady();
        SetSwaps(0);
        if (over)
        {
            f.Game.gameOver = true;
            f.Game.GameOver();
            f.Ui.ShowGameOverUI();
        }
        else f.Ui.Pause(true);
        f.Ui.WatchRewardedAd();
        Assert.True(Network.IsShowing);
        // The advert has to be the front screen, above the pause popup or the game-over screen
        // already open.
        Assert.Same(Network.fullScreen!.GetComponent<Concentric.Game.Screens.Screen>(), f.Ui.FrontScreen);
        f.WatchToTheEndAndClose();
        Assert.Equal(AdFront.Instance.rewardedRingSwaps, Swaps);
        // Closing brings back the time scale from before the advert: 0 under the pause, 1 after a
        // finished game.
        Assert.Equal(over ? 1 : 0, f.Runtime.Time.TimeScale);
        Assert.Equal(!over, f.Ui.pausePopup.ActiveSelf);
    }
}
