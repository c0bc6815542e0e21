/*
 * Runs the game's client against an in-process server through ClientFixture, with the network
 * between them swapped by Restart for a handler that fails or delays. A test signs in and takes a
 * ticket while the server can be reached, brings in the fault, then checks the client's
 * Submissions, its notices and the files in DataFolder. Those files are the state that outlives a
 * Restart, so online.json and pending-scores.json carry the sign-in and unsent games over. Await
 * yields one call's answer, while Answered yields what became of a submitted game.
 */
using System.Net;
using System.Text.Json;
using Concentric.Bot;
using Concentric.Game.Online;
using Concentric.Game.Replays;

namespace Concentric.Server.Tests.Client;

/// <summary>The server down, slow, refusing, or no longer knowing the player: play goes on, and no finished game is lost.</summary>
public class OnlineFaultTests
{
    /// <summary>A network that fails every call, as an unplugged cable or a server down does.</summary>
    private sealed class Down : HttpMessageHandler
    {
        /// <summary>
        /// The failure comes as a faulted task, not as a throw from the call itself, so it surfaces
        /// where the client awaits. No request reaches the server.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromException<HttpResponseMessage>(new HttpRequestException("Connection refused", null, HttpStatusCode.ServiceUnavailable));
    }

    /// <summary>A server that takes its time over every answer.</summary>
    private sealed class Slow(HttpMessageHandler inner, TimeSpan wait) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // The wait comes before forwarding, so the server does not see the request until it is
            // over. Cancelling ends the wait and the request is then not sent.
            await Task.Delay(wait, cancel);
            return await base.SendAsync(request, cancel);
        }
    }

    private static RankedTicket SignInAndTakeTicket(ClientFixture f)
    {
        // Asserted here so that a failed sign-in shows as such and not as a missing ticket further
        // on.
        Assert.True(f.Await(f.Online.SignIn("Bo", TestContext.Current.CancellationToken)).Ok);
        return f.Await(f.Online.TakeTicket(false, GameBuild.Id, TestContext.Current.CancellationToken)).Value!;
    }

    /// <summary>
    /// Plays a short ranked game on a ticket already taken, which needs no network, and leaves the
    /// session in that game without returning home.
    /// </summary>
    private static ReplayFile PlayAndFinish(ClientFixture f, RankedTicket ticket)
    {
        f.Session.Play(RankedPlay.Launch(f.Session.Home, ticket));
        f.Session.Step(Concentric.Engine.GameTime.FixedStep);
        var bot = new BoardBot(f.Host, ticket.Seed, BotStrategy.AnyFitting, dropFrames: 30);
        bot.PlayUntil(() => bot.Drops >= 8, 30_000);
        // Ends the game after about eight drops instead of at game over; FinalReplay is read only
        // after this.
        RankedPlay.Instance.Finish();
        var replay = RankedPlay.Instance.FinalReplay!;
        // The server refuses a game that lasted longer than its ticket has existed. The bot plays
        // faster than real time, so the server's clock is moved past the game's length by hand.
        f.Server.Clock.Advance(TimeSpan.FromSeconds(replay.GameSeconds() + 1));
        return replay;
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_says_so_and_the_game_plays_on()
    {
        await using var f = await ClientFixture.StartAsync();
        f.Restart(transport: new Down());
        var answer = f.Await(f.Online.SignIn("Cy", TestContext.Current.CancellationToken));
        Assert.True(answer.Unreachable);
        Assert.Contains("cannot be reached", answer.Detail);
        f.Session.Step(Concentric.Engine.GameTime.FixedStep);
        var bot = new BoardBot(f.Host, 2, BotStrategy.AnyFitting);
        // A result below the 5,000 limit means the five drops were reached before the bot ran out
        // of its allowance, so the game really kept running.
        Assert.True(bot.PlayUntil(() => bot.Drops >= 5, 5_000) < 5_000);
    }

    [Fact]
    public async Task A_game_finished_while_the_server_is_down_waits_on_disk_and_goes_up_at_the_next_start()
    {
        await using var f = await ClientFixture.StartAsync();
        var ticket = SignInAndTakeTicket(f);
        // The server goes down mid-game.
        var reach = f.Server.Reach();
        // The ticket had to be taken before this, and the working transport saved, because from
        // here on calls fail.
        f.Restart(transport: new Down());
        var replay = PlayAndFinish(f, ticket);
        // Real time for an attempt to send to fail in the background. The game must still be
        // Waiting after that, not dropped or refused.
        Thread.Sleep(300);
        var waiting = Assert.Single(f.Online.Submissions);
        Assert.Equal(SubmissionStage.Waiting, waiting.Stage);
        Assert.True(File.Exists(Path.Combine(f.DataFolder, "pending-scores.json")));

        // The program quits; the next start finds the server up again.
        f.Restart(transport: reach.transport, address: reach.address);
        // Nothing here submits the game again: it can only be stored because the restarted client
        // took it from pending-scores.json.
        var stored = f.Answered(ticket.Id);
        Assert.Equal((SubmissionStage.Stored, replay.Score), (stored.Stage, stored.Score));
        Assert.Equal(replay.Score, Assert.Single(f.Await(f.Online.Table("endless/all", 1, 10, TestContext.Current.CancellationToken)).Value!.Rows).Score);
    }

    [Fact]
    public async Task A_slow_server_never_holds_a_frame_up()
    {
        await using var f = await ClientFixture.StartAsync();
        var (address, transport) = f.Server.Reach();
        f.Restart(transport: new Slow(transport, TimeSpan.FromSeconds(1)), address: address);
        var pending = f.Online.SignIn("Dee", TestContext.Current.CancellationToken);
        // These steps do not wait for real time, so 120 of them end well within the one-second
        // delay. A frame that blocked on the answer would let the sign-in complete first and fail
        // the check below.
        for (int i = 0; i < 120; i++) f.Session.Step(Concentric.Engine.GameTime.FixedStep);
        // Two seconds of frames went by while the answer was on its way.
        Assert.False(pending.IsCompleted);
        Assert.True(f.Await(pending).Ok);
    }

    [Fact]
    public async Task A_refused_game_is_kept_with_the_server_s_reason()
    {
        await using var f = await ClientFixture.StartAsync();
        var ticket = SignInAndTakeTicket(f);
        var replay = BotGames.Play(new BotGameRequest { Seed = ticket.Seed, Ranked = new Game.Launching.RankedGame(ticket.Id, false), MaxDrops = 6, DropFrames = 30 });
        // The moves stay as played and only the claimed score rises, so the server's own count
        // comes out 50 lower.
        replay.Score += 50;
        // Leaves ample time for six drops, so that the score and not the timing is the reason for
        // refusal.
        f.Server.Clock.Advance(TimeSpan.FromMinutes(5));
        // True says the client took the game for sending; the server's verdict comes later,
        // through Answered.
        Assert.True(f.Online.Submit(ticket.Id, replay.ToUtf8()));
        var refused = f.Answered(ticket.Id);
        Assert.Equal((SubmissionStage.Refused, "score-mismatch"), (refused.Stage, refused.Reason));
        Assert.Contains("score-mismatch", File.ReadAllText(Path.Combine(f.DataFolder, "pending-scores.json")));
    }

    [Fact]
    public async Task A_sign_in_the_server_no_longer_knows_is_forgotten_with_a_word_and_nothing_waiting_is_lost()
    {
        await using var f = await ClientFixture.StartAsync();
        var ticket = SignInAndTakeTicket(f);
        // Deleted elsewhere: the token kept here stops working.
        var token = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.DataFolder, "online.json"))).RootElement.GetProperty("accounts")[0].GetProperty("token").GetString();
        using (var delete = new HttpRequestMessage(HttpMethod.Delete, "/v1/players/me"))
        {
            // Sent with the client's own token but around the client, which therefore still
            // believes it is signed in.
            delete.Headers.Authorization = new("Bearer", token);
            Assert.Equal(HttpStatusCode.NoContent, (await f.Server.Client.Http.SendAsync(delete, TestContext.Current.CancellationToken)).StatusCode);
        }
        // This call is how the client finds out: the refusal makes it drop the player.
        var refused = f.Await(f.Online.TakeTicket(false, GameBuild.Id, TestContext.Current.CancellationToken));
        Assert.Equal("unauthorized", refused.Reason);
        Assert.Null(f.Online.Player);
        // The game shows the service's word on its notice line within a frame or two.
        f.Session.Step(Concentric.Engine.GameTime.FixedStep);
        Assert.Contains("sign in again", Concentric.Game.Screens.NoticeLine.instance.text.text);

        // The game played on the old sign-in stays on disk until a new one is made.
        PlayAndFinish(f, ticket);
        // The server is up this time; the game waits because there is no sign-in to send it with.
        Assert.Equal(SubmissionStage.Waiting, Assert.Single(f.Online.Submissions).Stage);
        Assert.True(f.Await(f.Online.SignIn("Bo again", TestContext.Current.CancellationToken)).Ok);
        // The new sign-in is a different player, so a game on the old ticket is refused. Having a
        // verdict at all shows that the game was kept and sent.
        Assert.Equal(SubmissionStage.Refused, f.Answered(ticket.Id).Stage);
    }

    [Fact]
    public async Task A_damaged_queue_file_is_kept_numbered_and_the_player_told()
    {
        await using var f = await ClientFixture.StartAsync();
        // JSON cut off in the middle of a game. It is written before the restart because the queue
        // is read when the client starts.
        File.WriteAllText(Path.Combine(f.DataFolder, "pending-scores.json"), "{ \"games\": [ {\"ticket\": ");
        f.Restart();
        Assert.Contains("could not be read", f.Online.TakeNotice());
        Assert.Equal("{ \"games\": [ {\"ticket\": ", File.ReadAllText(Path.Combine(f.DataFolder, "pending-scores.json.1.corrupt")));
        Assert.Empty(f.Online.Submissions);
    }
}
