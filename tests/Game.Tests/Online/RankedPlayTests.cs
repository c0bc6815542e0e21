using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Game.Platform;
using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Online;

/// <summary>A ranked game runs in a game of its own, by the ranked rules, is kept as it goes, and takes up again after a kill.</summary>
public sealed class RankedPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-ranked-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private GameLaunch Home => new() { Seed = 5, DataFolder = folder, Adverts = false, FirstRunHelp = false };

    private static RankedTicket Ticket(int seed) => new("ticket-" + seed, false, seed, null, GameBuild.Id, RankedRules.Swaps, default, default);

    [Fact]
    public void A_ranked_game_killed_half_way_takes_up_again_where_it_was_and_its_whole_replay_checks_out()
    {
        var host = new HeadlessHost(audio: new SilentAudioDevice());
        var session = new GameSession(host, Home);
        CoinWallet.Instance.AddCoins(7 - CoinWallet.Instance.Coins);
        session.Play(RankedPlay.Launch(session.Home, Ticket(77)));
        session.Step(GameTime.FixedStep);
        Assert.NotNull(RankedPlay.Instance.Game);
        Assert.Equal(RankedRules.Swaps, CoinWallet.Instance.Coins);

        // A swap spends one of the ranked game's own swaps; the player's stored ones stay.
        var bot = new BoardBot(host, 77, BotStrategy.AnyFitting);
        host.StepUntil(() => bot.PieceWaiting, 120, "the first piece");
        host.PressKey(Key.S);
        host.Step();
        bot.PlayUntil(() => bot.Drops >= 25, 20_000);
        host.Step(30);
        Assert.Equal(RankedRules.Swaps - 1, CoinWallet.Instance.Coins);
        int scoreAtKill = ScoreKeeper.Instance.Score;
        Assert.True(scoreAtKill > 0);
        // The kill comes once the last drop's save has reached the disk.
        Assert.True(session.Runtime.Files!.Flush());
        var kept = RankedPlay.Kept(folder);
        Assert.NotNull(kept);
        Assert.Equal("ticket-77", kept.Ticket);
        // Killed: no quit is heard.
        session.Runtime.Shutdown();

        var again = new GameSession(host, Home);
        Assert.Equal(7, CoinWallet.Instance.Coins);
        again.Play(RankedPlay.Resume(again.Home, RankedPlay.Kept(folder)!));
        again.Step(GameTime.FixedStep);
        int drawn = host.FramesDrawn;
        host.StepUntil(() => !again.Runtime.Tapes.CatchingUp, kept.FrameCount + 10, "the game caught up");
        // Caught up to the score it had, drawing none of the frames replayed, only the one that took over live.
        Assert.Equal(drawn + 1, host.FramesDrawn);
        Assert.Equal(scoreAtKill, ScoreKeeper.Instance.Score);
        Assert.Equal(RankedRules.Swaps - 1, CoinWallet.Instance.Coins);

        bot = new BoardBot(host, 78, BotStrategy.AnyFitting);
        bot.PlayUntil(() => bot.Game.gameOver, 60_000);
        Assert.True(RankedPlay.Instance.Finished);
        Assert.True(again.Runtime.Files!.Flush());
        Assert.Null(RankedPlay.Kept(folder));

        var replay = ReplayFile.Parse(RankedPlay.Instance.FinalReplay!.ToUtf8(), "the replay");
        var verdict = ReplayVerifier.Verify(replay, ReplayLimits.Unlimited, TestContext.Current.CancellationToken);
        Assert.Null(verdict.Divergence);
        Assert.Equal((replay.Score, 0), (verdict.Score, verdict.SwapsAdded));
        Assert.True(verdict.Drops > 25);

        again.ReturnHome();
        again.Step(GameTime.FixedStep);
        Assert.True(again.AtHome);
        Assert.Equal(7, CoinWallet.Instance.Coins);
        again.Runtime.Shutdown();
    }
}
