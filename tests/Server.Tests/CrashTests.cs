using System.Collections.Concurrent;
using System.Net;
using Concentric.Server.Api;
using Concentric.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Concentric.Server.Tests;

/// <summary>
/// The server killed with SIGKILL in the middle of a stream of submissions, again and again: every
/// game it answered "stored" is there after the restart, none is there twice, and no used ticket
/// works again.
/// </summary>
public class CrashTests
{
    private const int Kills = 5;
    private const int GamesPerRun = 12;

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task Nothing_answered_stored_is_lost_or_doubled_when_the_server_is_killed(string backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var settings = new Dictionary<string, string?>(database.Settings())
        {
            // The bot plays its games in no time, on a real clock.
            ["Ranked:TimingToleranceSeconds"] = "600",
            ["Ranked:Verifiers"] = "2",
            ["RateLimits:PerAddress"] = "1000000",
            ["RateLimits:PerToken"] = "1000000",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        var games = new List<(TicketAnswer ticket, BotReplay replay)>();
        var stored = new ConcurrentDictionary<string, long>();
        TestPlayer? player = null;
        var coin = new Random(5);
        for (int run = 0; run < Kills; run++)
        {
            await using var server = await ServerProcess.StartAsync(settings);
            player ??= await server.Client.CreatePlayerAsync("Survivor");
            var batch = new List<(TicketAnswer ticket, BotReplay replay)>();
            for (int i = 0; i < GamesPerRun; i++)
            {
                var ticket = await server.Client.TicketAsync(player);
                batch.Add((ticket, BotReplays.Play(ticket.Seed, "endless", ticket.Id, 3 + i % 4)));
            }
            games.AddRange(batch);
            // Killed after a few answers, while the rest are on their way.
            int killAfter = 1 + coin.Next(GamesPerRun / 2);
            int answered = 0;
            using var lanes = new SemaphoreSlim(4);
            await Task.WhenAll(batch.Select(async game =>
            {
                await lanes.WaitAsync();
                try
                {
                    var answer = await server.Client.SubmitAsync(player, game.replay.Json);
                    Assert.True(answer.Status == HttpStatusCode.Created, answer.Text + "\n" + server.Output);
                    stored[game.ticket.Id] = answer.As<SubmissionAnswer>().ScoreId;
                    if (Interlocked.Increment(ref answered) == killAfter) server.KillHard();
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // Sent, or half sent, when the server died: its fate is learned after the restart.
                }
                finally
                {
                    lanes.Release();
                }
            }));
            Assert.True(answered >= killAfter, server.Output);
        }

        await using var last = await ServerProcess.StartAsync(settings);
        var api = last.Client;
        foreach (var (ticketId, scoreId) in stored)
        {
            var score = await api.GetAsync<ScoreAnswer>($"/v1/scores/{scoreId}");
            Assert.Equal(games.Single(g => g.ticket.Id == ticketId).replay.Score, score.Score);
        }
        var ids = new HashSet<long>();
        foreach (var (ticket, replay) in games)
        {
            // Every game sent again: the stored ones get their answer back, the lost ones go in now.
            var answer = await api.SubmitAsync(player!, replay.Json);
            Assert.True(answer.Status is HttpStatusCode.OK or HttpStatusCode.Created, answer.Text);
            var id = answer.As<SubmissionAnswer>().ScoreId;
            if (stored.TryGetValue(ticket.Id, out var first))
                Assert.Equal((HttpStatusCode.OK, first), (answer.Status, id));
            Assert.True(ids.Add(id));
            // Another game on the used ticket is refused.
            var other = await api.SubmitAsync(player!, BotReplays.Play(ticket.Seed, "endless", ticket.Id, 1).Json);
            Assert.Equal((HttpStatusCode.Conflict, "ticket-used"), (other.Status, other.Reason));
        }
        var (rows, tickets) = await CountScoresAsync(database);
        Assert.Equal((games.Count, games.Count), (rows, tickets));
    }

    private static async Task<(long rows, long tickets)> CountScoresAsync(TestDatabase database)
    {
        const string sql = "SELECT COUNT(*), COUNT(DISTINCT ticket_id) FROM scores";
        if (database.Postgres != null)
        {
            await using var pg = new NpgsqlConnection(database.Postgres);
            await pg.OpenAsync();
            await using var command = new NpgsqlCommand(sql, pg);
            await using var reader = await command.ExecuteReaderAsync();
            await reader.ReadAsync();
            return (reader.GetInt64(0), reader.GetInt64(1));
        }
        await using var sqlite = new SqliteConnection($"Data Source={database.SqliteFile};Mode=ReadOnly");
        await sqlite.OpenAsync();
        await using var query = sqlite.CreateCommand();
        query.CommandText = sql;
        await using var rowsReader = await query.ExecuteReaderAsync();
        await rowsReader.ReadAsync();
        return (rowsReader.GetInt64(0), rowsReader.GetInt64(1));
    }
}
