using Concentric.Bot;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Game.Platform;
using Concentric.Game.Replays;

namespace Concentric.Server.Tests.Client;

/// <summary>The game's client against the real server in process: sign-in, ranked and daily games played
/// by the bot and ranked with their scores, the tables, watching a stored game, rename and delete.</summary>
public class OnlineClientTests
{
    /// <summary>Plays the ranked game on <paramref name="ticket"/> to its end with the bot, in a game of
    /// its own, and lets the game's time pass on the server's clock.</summary>
    private static ReplayFile PlayRanked(ClientFixture f, RankedTicket ticket, int drops)
    {
        var session = f.Session;
        session.Play(RankedPlay.Launch(session.Home, ticket));
        session.Step(Concentric.Engine.GameTime.FixedStep);
        var bot = new BoardBot(f.Host, ticket.Seed, BotStrategy.AnyFitting, dropFrames: 30);
        bot.PlayUntil(() => bot.Drops >= drops, 60_000);
        f.Host.Step(60);
        // The player leaves the ranked game before its end: it counts as it stands.
        RankedPlay.Instance.Finish();
        var replay = RankedPlay.Instance.FinalReplay!;
        f.Server.Clock.Advance(TimeSpan.FromSeconds(replay.GameSeconds() + 1));
        session.ReturnHome();
        session.Step(Concentric.Engine.GameTime.FixedStep);
        return replay;
    }

    [Fact]
    public async Task A_player_signs_in_plays_ranked_and_daily_games_finds_them_ranked_watches_one_renames_and_deletes()
    {
        await using var f = await ClientFixture.StartAsync();
        Assert.Null(f.Online.Player);
        var ana = f.Await(f.Online.SignIn("Ana María", TestContext.Current.CancellationToken));
        Assert.True(ana.Ok, ana.Detail);
        Assert.Equal("Ana María", f.Online.Player!.Name);

        var ticket = f.Await(f.Online.TakeTicket(daily: false, GameBuild.Id, TestContext.Current.CancellationToken));
        Assert.True(ticket.Ok, ticket.Detail);
        var ranked = PlayRanked(f, ticket.Value!, drops: 15);
        var stored = f.Answered(ticket.Value!.Id);
        Assert.Equal((SubmissionStage.Stored, ranked.Score, 1L), (stored.Stage, stored.Score, stored.Rank));

        var daily = f.Await(f.Online.TakeTicket(daily: true, GameBuild.Id, TestContext.Current.CancellationToken)).Value!;
        Assert.True(daily.Daily);
        var dailyGame = PlayRanked(f, daily, drops: 10);
        Assert.Equal(SubmissionStage.Stored, f.Answered(daily.Id).Stage);

        // An ordinary game is never sent.
        var bot = new BoardBot(f.Host, 1, BotStrategy.AnyFitting);
        bot.PlayUntil(() => bot.Game.gameOver, 60_000);
        f.Host.Step(120);
        Assert.Equal(2, f.Online.Submissions.Count);

        var world = f.Await(f.Online.Table("endless/all", 1, 10, TestContext.Current.CancellationToken)).Value!;
        var row = Assert.Single(world.Rows);
        Assert.Equal(("Ana María", ranked.Score, 1L), (row.Name, row.Score, row.Rank));
        var dailyInfo = f.Await(f.Online.Daily(TestContext.Current.CancellationToken)).Value!;
        var dailyTable = f.Await(f.Online.AroundMe(dailyInfo.Table, 5, TestContext.Current.CancellationToken)).Value!;
        Assert.Equal(dailyGame.Score, dailyTable.Me!.Score);

        // Watching the stored game plays its replay as it was recorded.
        var replay = ReplayFile.Parse(f.Await(f.Online.Replay(row.ScoreId, TestContext.Current.CancellationToken)).Value!, "the stored replay");
        f.Session.Play(WatchControls.Launch(f.Session.Home, replay, new WatchedGame(row.Name, row.Score, world.Table, row.Rank)));
        f.Session.Step(Concentric.Engine.GameTime.FixedStep);
        using (var checker = new ReplayChecker(replay, f.Session.Runtime))
        {
            while (!f.Session.Runtime.Tapes.PlaybackEnded) f.Session.Step(Concentric.Engine.GameTime.FixedStep);
            checker.Finish();
            Assert.Null(checker.Divergence);
            Assert.Equal(ranked.Score, ScoreKeeper.Instance.Score);
        }
        f.Session.ReturnHome();
        f.Session.Step(Concentric.Engine.GameTime.FixedStep);

        Assert.True(f.Await(f.Online.Rename("Ana B", TestContext.Current.CancellationToken)).Ok);
        Assert.Equal("Ana B", Assert.Single(f.Await(f.Online.Table("endless/all", 1, 10, TestContext.Current.CancellationToken)).Value!.Rows).Name);
        Assert.True(f.Await(f.Online.DeleteMe(TestContext.Current.CancellationToken)).Ok);
        Assert.Null(f.Online.Player);
        Assert.Empty(f.Await(f.Online.Table("endless/all", 1, 10, TestContext.Current.CancellationToken)).Value!.Rows);
        // The sign-in is kept readable by the user only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(f.DataFolder, "online.json")));
    }
}
