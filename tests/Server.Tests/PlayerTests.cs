/*
 * Covers a player's identity from name to deletion. The name rules are checked directly on
 * PlayerName.Clean, without a server. Uniqueness, renaming and deletion go through the HTTP API on
 * each database backend, and the effects are read back from the score tables and replays. The last
 * test sends missing, malformed and unknown credentials and expects the same refusal for each.
 */
using System.Net;
using Concentric.Server.Api;
using Concentric.Server.Players;
using Concentric.Server.Tests.Support;

namespace Concentric.Server.Tests;

/// <summary>
/// Each server test starts a server of its own, so names such as "Ana" can be used again without
/// clashing.
/// </summary>
public class PlayerTests
{
    /// <summary>
    /// Outer spaces are dropped and inner runs shrink to one. "Cafe" plus the combining accent
    /// U+0301 is five characters and comes back as four, with a single é. The last row has exactly
    /// 20 letters, the longest name allowed.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("  Ana   María  ", "Ana María")]
    [InlineData("Cafe\u0301", "Café")]
    [InlineData("Ölçü_1.2-3", "Ölçü_1.2-3")]
    [InlineData("東京の星", "東京の星")]
    [InlineData("नमस्ते", "नमस्ते")]
    [InlineData("Дмитрий", "Дмитрий")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    public void A_name_of_letters_digits_spaces_and_marks_of_any_script_is_kept_normalised(string raw, string kept)
    {
        // Clean answers in one of two ways: a name with a null problem, or null with the reason.
        Assert.Equal(kept, PlayerName.Clean(raw, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("", "needed")]
    [InlineData("   ", "needed")]
    [InlineData("abcdefghijklmnopqrstu", "at most 20")]
    [InlineData("<script>", "only letters")]
    [InlineData("Ana\u200BMaria", "invisible")]
    [InlineData("Ana\tMaria", "invisible")]
    [InlineData("Ana\u00A0Maria", "space other than")]
    [InlineData("\u0301Ana", "stands on no letter")]
    [InlineData("Ana\u202Eairam", "invisible")]
    [InlineData("x😀", "only letters")]
    public void A_name_with_anything_else_is_refused_with_the_reason(string raw, string reason)
    {
        Assert.Null(PlayerName.Clean(raw, out var problem));
        Assert.Contains(reason, problem);
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task Names_are_unique_ignoring_case_and_a_player_can_rename(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var ana = await api.CreatePlayerAsync("Ana");
        var taken = await api.SendAsync(HttpMethod.Post, "/v1/players", body: new { name = "ANA" });
        Assert.Equal((HttpStatusCode.Conflict, "name-taken"), (taken.Status, taken.Reason));
        var bad = await api.SendAsync(HttpMethod.Post, "/v1/players", body: new { name = "<b>x</b>" });
        Assert.Equal((HttpStatusCode.BadRequest, "invalid-name"), (bad.Status, bad.Reason));

        var me = await api.GetAsync<PlayerAnswer>("/v1/players/me", ana);
        Assert.Equal((ana.Id, "Ana"), (me.Id, me.Name));
        var bruno = await api.CreatePlayerAsync("Bruno");
        // Renaming goes through the same uniqueness rule as creating: "ana" belongs to another
        // player and is refused.
        var clash = await api.SendAsync(HttpMethod.Patch, "/v1/players/me", bruno, new { name = "ana" });
        Assert.Equal((HttpStatusCode.Conflict, "name-taken"), (clash.Status, clash.Reason));
        // A change of case in one's own name is no clash, so the uniqueness check must not count
        // the player's own row.
        var renamed = await api.SendAsync(HttpMethod.Patch, "/v1/players/me", ana, new { name = "ANA" });
        Assert.Equal(HttpStatusCode.OK, renamed.Status);
        Assert.Equal("ANA", renamed.As<PlayerAnswer>().Name);

        var game = await Games.PlayAsync(server, ana);
        Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(ana, game.Replay.Json)).Status);
        // The `ana` record still says "Ana", but the submission identifies her by token, so the
        // table shows the name the server holds.
        Assert.Equal("ANA", (await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Rows.Single().Name);
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Backends), MemberType = typeof(TestDatabase))]
    public async Task A_player_who_deletes_themself_takes_every_score_and_replay_along(string backend)
    {
        await using var server = await LeaderboardServer.StartAsync(backend);
        var api = server.Client;
        var leaving = await api.CreatePlayerAsync("Leaving");
        var staying = await api.CreatePlayerAsync("Staying");
        var ids = new List<long>();
        // The order matters: the first two ids belong to the leaving player and the third to the
        // one who stays, which is what Take(2) and ids[2] rely on below.
        foreach (var (player, mode) in new[] { (leaving, "endless"), (leaving, "daily"), (staying, "endless") })
        {
            var game = await Games.PlayAsync(server, player, mode);
            ids.Add((await api.SubmitAsync(player, game.Replay.Json)).As<SubmissionAnswer>().ScoreId);
        }

        Assert.Equal(HttpStatusCode.NoContent, (await api.SendAsync(HttpMethod.Delete, "/v1/players/me", leaving)).Status);

        // The token dies with the player, so the answer is 401 and not 404.
        Assert.Equal(HttpStatusCode.Unauthorized, (await api.GetAsync("/v1/players/me", leaving)).Status);
        foreach (var id in ids.Take(2))
        {
            Assert.Equal(HttpStatusCode.NotFound, (await api.GetAsync($"/v1/scores/{id}")).Status);
            Assert.Equal(HttpStatusCode.NotFound, (await api.GetAsync($"/v1/scores/{id}/replay")).Status);
        }
        Assert.Equal(HttpStatusCode.OK, (await api.GetAsync($"/v1/scores/{ids[2]}/replay")).Status);
        Assert.Equal(["Staying"], (await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Rows.Select(r => r.Name));
        // The only daily game was the leaving player's, so that table must be empty.
        Assert.Empty((await api.GetAsync<TableAnswer>("/v1/tables/daily/today")).Rows);
        // The name is free again.
        var again = await api.CreatePlayerAsync("leaving");
        // The freed name, in another case, goes to a new player with a new id, not to the old one
        // revived.
        Assert.NotEqual(leaving.Id, again.Id);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer")]
    [InlineData("Bearer not-a-token")]
    [InlineData("Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task A_request_without_a_known_token_is_refused_as_unauthorized(string? authorization)
    {
        await using var server = await LeaderboardServer.StartAsync("sqlite");
        // Built by hand because the client's own methods only write well-formed bearer headers.
        // The body is a valid ticket request, which leaves the credentials as the only ground for
        // refusal.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/tickets") { Content = System.Net.Http.Json.JsonContent.Create(new { mode = "endless" }) };
        // Adding without validation lets a malformed value reach the server as written; the null
        // row sends no header at all.
        if (authorization != null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        var answer = await Answer.ReadAsync(await server.Client.Http.SendAsync(request, TestContext.Current.CancellationToken));
        Assert.Equal((HttpStatusCode.Unauthorized, "unauthorized"), (answer.Status, answer.Reason));
        Assert.Contains("Bearer", answer.Headers.WwwAuthenticate.ToString());
    }
}
