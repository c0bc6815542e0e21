/*
 * Checks the table endpoints over HTTP with scores that a bot really earned. Each test starts its
 * own server, whose clock stands at 2026-06-03 10:00 UTC until a game or the test moves it, so the
 * dates and weeks in the paths are fixed. The ranking and daily tests play and submit games, then
 * compare pages, single rows and dated tables with one full reading taken earlier; they run on
 * both database backends. The two tests of refused paths and queries need no scores and use SQLite
 * alone.
 */
using System.Net;
using Concentric.Server.Api;
using Concentric.Server.Tests.Support;

namespace Concentric.Server.Tests;

/// <summary>The tables: each player's best, all time, by week and by day, the daily challenges of
/// every day, a page from any rank, the player's own row and the rows around it.</summary>
public class TableTests
{
    /// <summary>
    /// Reads the full table once into all, then holds the narrower views against slices of it. The
    /// order matters: the clock moves a week only after the current day and week have been
    /// compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task Tables_rank_each_players_best_and_show_the_rows_around_a_player(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var players = new List<(TestPlayer player, int score)>();
        for (int i = 0; i < 7; i++)
        {
            var player = await api.CreatePlayerAsync($"Player {i}");
            // The games get 6, 10, 14 and so on up to 30 drops, to spread the scores. Each also
            // moves the clock on by its own length, which keeps all of them within the same day.
            var game = await Games.PlayAsync(server, player, drops: 6 + 4 * i);
            Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(player, game.Replay.Json)).Status);
            players.Add((player, game.Replay.Score));
        }
        // A worse second game of the first player changes nothing; the best counts.
        var worse = await Games.PlayAsync(server, players[^1].player, drops: 2);
        // The index ^1 picks the player added last, Player 6, whose 30-drop game is already in.
        // The submission is still accepted with Created; only the tables must stay as they were.
        Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(players[^1].player, worse.Replay.Json)).Status);

        var all = await api.GetAsync<TableAnswer>("/v1/tables/endless/all?count=100");
        Assert.Equal(7, all.Total);
        // The expected order is sorted from the scores themselves, so nothing relies on more drops
        // scoring higher.
        Assert.Equal(players.Select(p => p.score).OrderByDescending(s => s), all.Rows.Select(r => r.Score));
        Assert.Equal(all.Rows.Select(r => r.Rank), Enumerable.Range(1, 7).Select(r => (long)r));
        Assert.Equal(all.Rows, (await api.GetAsync<TableAnswer>("/v1/tables/endless/today?count=100")).Rows);
        Assert.Equal(all.Rows, (await api.GetAsync<TableAnswer>("/v1/tables/endless/week?count=100")).Rows);

        // The from parameter is a rank counted from 1: from=3 with count=2 gives ranks 3 and 4,
        // which are indexes 2 and 3 of the full list.
        var page = await api.GetAsync<TableAnswer>("/v1/tables/endless/all?from=3&count=2");
        Assert.Equal(all.Rows.Skip(2).Take(2), page.Rows);

        var fourth = all.Rows[3];
        var player4 = players.Single(p => p.player.Id == fourth.PlayerId).player;
        var me = await api.GetAsync<MeAnswer>("/v1/tables/endless/all/me", player4);
        Assert.Equal(fourth, me.Me);
        // A span of 1 means one row on either side, so rank 4 yields ranks 3 to 5.
        var around = await api.GetAsync<AroundAnswer>("/v1/tables/endless/all/around-me?span=1", player4);
        Assert.Equal(all.Rows.Skip(2).Take(3), around.Rows);
        // At rank 1 there is nothing above, so a span of 2 gives ranks 1 to 3: the window is cut
        // at the top, not shifted down to keep five rows.
        var top = await api.GetAsync<AroundAnswer>("/v1/tables/endless/all/around-me?span=2", players.Single(p => p.player.Id == all.Rows[0].PlayerId).player);
        Assert.Equal(all.Rows.Take(3), top.Rows);

        var stranger = await api.CreatePlayerAsync("Stranger");
        // A known player without a score gets an answer whose row is null, while a call that names
        // no player is refused.
        Assert.Null((await api.GetAsync<MeAnswer>("/v1/tables/endless/all/me", stranger)).Me);
        Assert.Equal(HttpStatusCode.Unauthorized, (await api.GetAsync("/v1/tables/endless/all/me")).Status);

        // The next day and the next week start empty; the earlier ones stay readable by date.
        server.Clock.Advance(TimeSpan.FromDays(7));
        // Seven days lead from Wednesday 2026-06-03 in ISO week 23 to Wednesday of week 24, so day
        // and week both change. A single day would have stayed within the same week.
        Assert.Equal(0, (await api.GetAsync<TableAnswer>("/v1/tables/endless/today")).Total);
        Assert.Equal(0, (await api.GetAsync<TableAnswer>("/v1/tables/endless/week")).Total);
        Assert.Equal(7, (await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Total);
        Assert.Equal(all.Rows, (await api.GetAsync<TableAnswer>("/v1/tables/endless/day/2026-06-03?count=100")).Rows);
        Assert.Equal(all.Rows, (await api.GetAsync<TableAnswer>("/v1/tables/endless/week/2026-W23?count=100")).Rows);
    }

    /// <summary>
    /// The cases cover an unknown period, month 13, a valid date still ahead of the server's clock,
    /// week 60 and an unknown table name. All must give the same status and reason.
    /// </summary>
    [Theory]
    [InlineData("/v1/tables/endless/forever")]
    [InlineData("/v1/tables/daily/2026-13-01")]
    [InlineData("/v1/tables/daily/2099-01-01")]
    [InlineData("/v1/tables/endless/week/2026-W60")]
    [InlineData("/v1/tables/weekly")]
    public async Task A_table_that_does_not_exist_is_not_found(string path)
    {
        await using var server = await LeaderboardServer.StartAsync("sqlite");
        var answer = await server.Client.GetAsync(path);
        Assert.Equal((HttpStatusCode.NotFound, "unknown-table"), (answer.Status, answer.Reason));
    }

    /// <summary>
    /// Ranks start at 1 and a page holds 1 to 100 rows. A count of 101 is refused, not cut down to
    /// 100, and text that is no number is refused the same way.
    /// </summary>
    [Theory]
    [InlineData("?from=0")]
    [InlineData("?count=0")]
    [InlineData("?count=101")]
    [InlineData("?from=abc")]
    public async Task A_page_out_of_range_is_a_bad_request(string query)
    {
        await using var server = await LeaderboardServer.StartAsync("sqlite");
        var answer = await server.Client.GetAsync("/v1/tables/endless/all" + query);
        Assert.Equal((HttpStatusCode.BadRequest, "invalid-request"), (answer.Status, answer.Reason));
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task The_daily_challenge_deals_everyone_the_days_seed_and_keeps_each_days_table(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var ana = await api.CreatePlayerAsync("Ana");
        var bo = await api.CreatePlayerAsync("Bo");
        // Both tickets are taken before anyone plays, so they can be compared while the clock
        // stands still.
        var first = await api.TicketAsync(ana, "daily");
        var second = await api.TicketAsync(bo, "daily");
        Assert.Equal((first.Seed, "2026-06-03"), (second.Seed, second.Day));
        var endless = await api.TicketAsync(ana);
        Assert.Null(endless.Day);

        foreach (var (player, ticket, drops) in new[] { (ana, first, 16), (bo, second, 8) })
        {
            // Games.PlayAsync would take a new ticket, so the game is played here on the one
            // already held. The clock moves by the frames at 60 a second plus one second: 600
            // frames make 11 seconds.
            var replay = BotReplays.Play(ticket.Seed, "daily", ticket.Id, drops);
            server.Clock.Advance(TimeSpan.FromSeconds(replay.Frames / 60.0 + 1));
            var answer = await api.SubmitAsync(player, replay.Json);
            Assert.Equal(HttpStatusCode.Created, answer.Status);
            // Single also proves that a daily score enters no other table.
            Assert.Equal("daily/2026-06-03", Assert.Single(answer.As<SubmissionAnswer>().Tables).Table);
        }
        var today = await api.GetAsync<TableAnswer>("/v1/tables/daily/today");
        Assert.Equal(2, today.Total);
        Assert.Empty((await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Rows);

        server.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await api.TicketAsync(ana, "daily");
        Assert.NotEqual(first.Seed, tomorrow.Seed);
        Assert.Equal("2026-06-04", tomorrow.Day);
        Assert.Empty((await api.GetAsync<TableAnswer>("/v1/tables/daily/today")).Rows);
        Assert.Equal(today.Rows, (await api.GetAsync<TableAnswer>("/v1/tables/daily/2026-06-03")).Rows);
        var daily = await api.GetAsync<DailyAnswer>("/v1/daily");
        Assert.Equal("2026-06-04", daily.Day);
        // Only the past day is listed, although a ticket for 2026-06-04 has already been dealt.
        Assert.Equal(["2026-06-03"], daily.Days);
    }
}
