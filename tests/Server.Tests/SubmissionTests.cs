/*
 * Plays bot games on tickets from the server, submits the recorded replays, and compares what
 * comes back with what the bot recorded. The first test follows three players from submission to
 * the ranked table and back to the stored replay. The second sends one replay four times and
 * expects a single stored score. Both run on each database backend, with a new server every time.
 */
using System.Net;
using Concentric.Server.Api;
using Concentric.Server.Tests.Support;

namespace Concentric.Server.Tests;

/// <summary>Real games played by the bot are accepted with their exact scores, kept with their replays,
/// and a game sent again gets the same answer without being stored twice.</summary>
public class SubmissionTests
{
    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task Bot_games_are_accepted_with_their_exact_scores_and_replays(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var games = new List<(TestPlayer player, PlayedGame game, SubmissionAnswer answer)>();
        foreach (var (name, drops) in new[] { ("Ada", 30), ("Björn", 12), ("Chiara", 20) })
        {
            var player = await api.CreatePlayerAsync(name);
            var game = await Games.PlayAsync(server, player, drops: drops);
            var answer = await api.SubmitAsync(player, game.Replay.Json);
            // The body is passed as the failure message, so a refused game shows the server's
            // reason.
            Assert.True(answer.Status == HttpStatusCode.Created, answer.Text);
            var stored = answer.As<SubmissionAnswer>();
            Assert.Equal(game.Replay.Score, stored.Score);
            Assert.Equal(game.Replay.Drops, stored.Drops);
            Assert.False(stored.Resubmitted);
            // It is each player's first game, so it has to be their best in the table.
            Assert.Contains(stored.Tables, t => t.Table == "endless/all" && t.Best);
            games.Add((player, game, stored));
        }
        // Guards the comparisons above: if every game scored 0, matching scores would prove
        // little.
        Assert.Contains(games, g => g.game.Replay.Score > 0);

        var table = await api.GetAsync<TableAnswer>("/v1/tables/endless/all");
        Assert.Equal(3, table.Total);
        // Highest score first; among equal scores, the one stored earlier ranks higher.
        var expected = games.OrderByDescending(g => g.game.Replay.Score).ThenBy(g => g.answer.StoredAt).ToList();
        Assert.Equal(expected.Select(g => (g.player.Name, g.game.Replay.Score)), table.Rows.Select(r => (r.Name, r.Score)));
        Assert.Equal([1L, 2L, 3L], table.Rows.Select(r => r.Rank));

        foreach (var (player, game, answer) in games)
        {
            // Uses the raw HttpClient because the replay is compared byte for byte, and Answer
            // would decode it to text.
            using var replay = await api.Http.GetAsync($"/v1/scores/{answer.ScoreId}/replay", TestContext.Current.CancellationToken);
            Assert.Equal(game.Replay.Json, await replay.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
            var score = await api.GetAsync<ScoreAnswer>($"/v1/scores/{answer.ScoreId}");
            Assert.Equal((player.Name, game.Replay.Score, game.Replay.Frames), (score.Name, score.Score, score.Frames));
        }
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task A_game_sent_again_gets_the_same_answer_and_is_stored_once(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var player = await api.CreatePlayerAsync("Dana");
        var game = await Games.PlayAsync(server, player);
        var first = await api.SubmitAsync(player, game.Replay.Json);
        Assert.True(first.Status == HttpStatusCode.Created, first.Text);
        var stored = first.As<SubmissionAnswer>();
        // The three repeats are sent together, so the answer must also hold when they overlap.
        var again = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => api.SubmitAsync(player, game.Replay.Json)));
        foreach (var answer in again)
        {
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            var same = answer.As<SubmissionAnswer>();
            Assert.True(same.Resubmitted);
            // Record equality compares a collection member by reference, and the two answers were
            // deserialised separately. Tables is therefore blanked on both sides and compared by
            // content on the next line. Resubmitted is the one other field allowed to differ from
            // the first answer.
            Assert.Equal(stored with { Resubmitted = true, Tables = null! }, same with { Tables = null! });
            Assert.Equal(stored.Tables, same.Tables);
        }
        Assert.Equal(1, (await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Total);
        Assert.Equal(1, (await api.GetAsync<TableAnswer>("/v1/tables/endless/today")).Total);
    }
}
