/*
 * Runs a whole game session with no server, checks which menu entries and leaderboard tabs are on
 * offer, then starts the daily challenge by pressing its button. Input goes in through the host
 * and takes effect when the session is stepped, so the order of presses and steps matters.
 */
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Game.Screens;

namespace Concentric.Game.Tests.Online;

/// <summary>With no server the menu offers the day's challenge, counted on this computer, and the
/// leaderboard only this computer's table.</summary>
public sealed class OfflineMenuTests
{
    [Fact]
    public void Offline_the_menu_offers_the_daily_challenge_only_and_the_leaderboard_only_this_computer()
    {
        var host = new HeadlessHost(audio: new SilentAudioDevice());
        var session = new GameSession(host, new GameLaunch { Seed = 3, Adverts = false, FirstRunHelp = false });
        session.Step(GameTime.FixedStep);
        var menu = UIManager.instance.pauseCanvas;
        Assert.False(menu.Find("Ranked")!.ActiveInHierarchy);
        var daily = menu.Find("Daily")!;
        Assert.True(daily.ActiveInHierarchy);

        UIManager.instance.ShowLeaderboardUI();
        var board = LeaderboardScreen.instance;
        Assert.Equal(LeaderboardTab.ThisComputer, board.Tab);
        Assert.False(board.worldTab!.SceneObject.ActiveSelf);
        // Asking for the hidden tab directly must leave the current one in place, so hiding its
        // button is not the only guard.
        board.ShowTab(LeaderboardTab.World);
        Assert.Equal(LeaderboardTab.ThisComputer, board.Tab);
        board.Hide();

        var at = daily.GetComponent<UIRect>()!.ScreenCentre;
        // Press and release fall in separate steps, so the button sees a pointer go down and then
        // come up.
        host.Press(at);
        session.Step(GameTime.FixedStep);
        host.Release(at);
        session.Step(GameTime.FixedStep);
        Assert.False(session.AtHome);
        var ranked = OnlinePlay.Instance.Ranked!;
        // The challenge runs as a ranked game marked daily, with no ticket because no server
        // issued one.
        Assert.Equal((true, null), (ranked.Daily, ranked.Ticket));
        // The day's pieces: the same on every computer that day.
        Assert.Equal(DailySeed.Of(DateOnly.FromDateTime(session.Runtime.Time.LocalNow.ToUniversalTime())), GameLauncher.Of(session.Runtime)!.Seed);
        session.Runtime.Shutdown();
    }
}
