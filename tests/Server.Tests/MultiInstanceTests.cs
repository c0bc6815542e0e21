/*
 * Runs servers on Kestrel against databases that outlive them, to check what must hold beyond a
 * single process. The first test sends related requests through two instances in turn and expects
 * the answers one server would give, so state has to travel through the shared database. The
 * second holds a check open with a gate, begins a stop, and then reads the stored score through a
 * new server on the same database. Both instances, or both servers in succession, get the same
 * clock, so they agree on the day.
 */
using System.Net;
using Concentric.Server.Api;
using Concentric.Server.Options;
using Concentric.Server.Tests.Support;
using Concentric.Server.Verification;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Tests;

/// <summary>Servers on real Kestrel: two instances sharing one PostgreSQL act as one service, and a
/// stop lets the games being checked finish and be stored.</summary>
public class MultiInstanceTests
{
    [Fact]
    public async Task Two_instances_on_one_PostgreSQL_act_as_one_service()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        var clock = new TestClock(TestClock.DefaultStart);
        await using var a = await LeaderboardServer.StartKestrelAsync(database, clock);
        await using var b = await LeaderboardServer.StartKestrelAsync(database, clock);
        Assert.NotEqual(a.Address!.Port, b.Address!.Port);
        var ana = await a.Client.CreatePlayerAsync("Ana");
        var bo = await b.Client.CreatePlayerAsync("Bo");
        // "bo" was created as "Bo" through the other instance, so the clash is found across
        // instances and regardless of case.
        Assert.Equal((HttpStatusCode.Conflict, "name-taken"), await Status(a.Client.SendAsync(HttpMethod.Post, "/v1/players", body: new { name = "bo" })));

        // A ticket from one instance, its game sent through the other; both instances' tickets.
        foreach (var (player, issuer, receiver) in new[] { (ana, a, b), (bo, b, a), (ana, b, b), (bo, a, a) })
        {
            // The four rows cover each pairing of issuing and receiving instance: a to b, b to a,
            // b to b and a to a.
            var game = await Games.PlayAsync(issuer, player);
            Assert.Equal(HttpStatusCode.Created, (await receiver.Client.SubmitAsync(player, game.Replay.Json)).Status);
        }

        // A ticket used through one instance is used for the other.
        var used = await Games.PlayAsync(a, ana, drops: 14);
        var stored = await a.Client.SubmitAsync(ana, used.Replay.Json);
        Assert.Equal(HttpStatusCode.Created, stored.Status);
        // Five pieces instead of 14 on the same seed make this a different game, not a repeat of
        // the stored one.
        var another = BotReplays.Play(used.Ticket.Seed, "endless", used.Ticket.Id, 5);
        Assert.Equal((HttpStatusCode.Conflict, "ticket-used"), await Status(b.Client.SubmitAsync(ana, another.Json)));
        // The identical bytes count as a repeat even through the other instance: 200 instead of
        // 201, with the score id of the first answer.
        var again = await b.Client.SubmitAsync(ana, used.Replay.Json);
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(stored.As<SubmissionAnswer>().ScoreId, again.As<SubmissionAnswer>().ScoreId);

        // Two different games on one ticket, raced through both instances: one is stored, the other refused.
        var raced = await Games.PlayAsync(b, bo, drops: 10);
        var rival = BotReplays.Play(raced.Ticket.Seed, "endless", raced.Ticket.Id, 9);
        // Both submissions are started before either is awaited, so they compete for the ticket.
        var answers = await Task.WhenAll(a.Client.SubmitAsync(bo, raced.Replay.Json), b.Client.SubmitAsync(bo, rival.Json));
        // Either instance may win. Sorting puts 201 before 409, so the assertion holds whichever
        // answer came from which.
        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Conflict], answers.Select(x => x.Status).Order());

        // The daily challenge's seed is the same from both (the secret is kept in the database).
        Assert.Equal((await a.Client.TicketAsync(ana, "daily")).Seed, (await b.Client.TicketAsync(bo, "daily")).Seed);

        foreach (var path in new[] { "/v1/tables/endless/all", "/v1/tables/endless/today", "/v1/tables/endless/week", "/v1/tables/daily/today", "/" })
            Assert.Equal((await a.Client.GetAsync(path)).Text, (await b.Client.GetAsync(path)).Text);
        // Six endless games are stored by now, three for each player, yet the total is 2: the
        // table counts a player once.
        Assert.Equal(2, (await a.Client.GetAsync<TableAnswer>("/v1/tables/endless/all")).Total);
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task A_stop_lets_the_games_being_checked_finish_and_be_stored(string backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new TestClock(TestClock.DefaultStart);
        using var gate = new ManualResetEventSlim(false);
        // Not declared with `await using`, because the block below has to dispose it before the
        // second server starts.
        var server = await LeaderboardServer.StartKestrelAsync(database, clock, services: s => s.AddSingleton(sp =>
            new VerificationPool(sp.GetRequiredService<IOptions<RankedOptions>>(), (replay, limits, cancel) =>
            {
                // Waits on the test's token and not on `cancel`, so a stop that cancelled running
                // checks would not end this wait early. The cancellation would reach Verify
                // instead.
                gate.Wait(TestContext.Current.CancellationToken);
                return GameReplayCheck.Verify(replay, limits, cancel);
            })));
        TestPlayer ana;
        PlayedGame game;
        await using (server)
        {
            ana = await server.Client.CreatePlayerAsync("Ana");
            game = await Games.PlayAsync(server, ana);
            var pool = server.Services.GetRequiredService<VerificationPool>();
            var submission = server.Client.SubmitAsync(ana, game.Replay.Json);
            for (int i = 0; i < 500 && pool.Running == 0; i++) await Task.Delay(10, TestContext.Current.CancellationToken);
            Assert.Equal(1, pool.Running);
            // Awaiting the stop here would hang, since it waits for a check that the gate still
            // holds. That it has not completed is the proof that it waits.
            var stopping = server.StopAsync();
            Assert.False(stopping.IsCompleted);
            gate.Set();
            // The client must still get its 201 while the server is stopping, not a dropped
            // connection.
            var answer = await submission;
            await stopping;
            Assert.Equal(HttpStatusCode.Created, answer.Status);
        }
        await using var after = await LeaderboardServer.StartOnAsync(database, clock);
        Assert.Equal(game.Replay.Score, (await after.Client.GetAsync<TableAnswer>("/v1/tables/endless/all")).Rows.Single().Score);
    }

    /// <summary>
    /// Reduces a pending answer to its status and reason, so that both can be compared in one
    /// assertion.
    /// </summary>
    private static async Task<(HttpStatusCode, string?)> Status(Task<Answer> answer)
    {
        var a = await answer;
        return (a.Status, a.Reason);
    }
}
