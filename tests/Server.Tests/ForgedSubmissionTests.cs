/*
 * Drives a table of named forgeries through a real server on both database backends. For a case,
 * the test plays an honest game of 12 drops, lets the forgery's Make turn it into a body and a
 * sender, submits that, and compares status, reason and detail with the table. It then checks that
 * the table totals have not moved and, where the ticket should have survived, that the honest game
 * is still accepted. A new entry in Forgeries is picked up by Cases without further wiring. The
 * entries are shared between runs, so they take what they need from the Context and keep nothing.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Concentric.Server.Api;
using Concentric.Server.Tests.Support;

namespace Concentric.Server.Tests;

/// <summary>
/// Forged and broken submissions: each is refused with its own reason, stores nothing, and (where
/// the ticket is still good) leaves the ticket usable for the real game, which is then accepted.
/// </summary>
public class ForgedSubmissionTests
{
    /// <summary>What a forger sends: the body and who sends it.</summary>
    private sealed record Context(LeaderboardServer Server, TestPlayer Owner, TestPlayer Other, PlayedGame Game)
    {
        /// <summary>
        /// Gives the honest replay with one edit as UTF-8 JSON. The untouched Game.Replay is sent
        /// afterwards as the real game, so an edit must not reach it.
        /// </summary>
        public byte[] Edited(Action<JsonObject> edit)
        {
            var replay = Game.Replay.Edit();
            edit(replay);
            return Encoding.UTF8.GetBytes(replay.ToJsonString());
        }
    }

    /// <summary>
    /// Make runs after the honest game is played and may act on the server first, by taking a
    /// ticket, storing a game or moving the clock. Detail is a fragment looked for in the answer's
    /// text, not the whole of it.
    /// </summary>
    private sealed record Forgery(Func<Context, Task<(byte[] body, TestPlayer sender)>> Make, HttpStatusCode Status, string Reason, string Detail, bool TicketStillGood);

    /// <summary>
    /// Covers forgeries that only alter the replay: the ticket's owner sends them, and the ticket
    /// stays good unless stated otherwise.
    /// </summary>
    private static Forgery Edit(Action<JsonObject> edit, HttpStatusCode status, string reason, string detail, bool stillGood = true) =>
        new(c => Task.FromResult((c.Edited(edit), c.Owner)), status, reason, detail, stillGood);

    /// <summary>
    /// An entry should break one thing only, or another check may answer first with a different
    /// reason. The other seed flips the lowest bit, so 7 becomes 6 and 6 becomes 7, which cannot
    /// overflow or leave it unchanged. The oversize body puts 65,536 spaces before a valid replay:
    /// leading blanks are legal JSON, so only its size is wrong.
    /// </summary>
    private static readonly Dictionary<string, Forgery> Forgeries = new()
    {
        ["an edited score"] = Edit(r => r["score"] = r["score"]!.GetValue<int>() + 50, HttpStatusCode.UnprocessableEntity, "score-mismatch", "its moves make"),
        ["an edited drop"] = Edit(r =>
        {
            // Index 2 is the third drop, which the server's message counts from one as drop 3.
            var drop = r["drops"]!.AsArray()[2]!.AsObject();
            // The remainder keeps the value within 0 to 8 and still changes it: 4 becomes 5, and 8
            // wraps to 0.
            drop["dot"] = (drop["dot"]!.GetValue<int>() + 1) % 9;
        }, HttpStatusCode.UnprocessableEntity, "replay-diverges", "drop 3 differs"),
        ["another seed"] = Edit(r => r["seed"] = r["seed"]!.GetValue<int>() ^ 1, HttpStatusCode.UnprocessableEntity, "seed-mismatch", "seed"),
        ["another build"] = Edit(r => r["build"] = "0.9.0+0123456789abc", HttpStatusCode.UnprocessableEntity, "update-required", "update the game"),
        ["another mode"] = Edit(r => r["mode"] = "daily", HttpStatusCode.UnprocessableEntity, "mode-mismatch", "mode"),
        ["extra swaps"] = Edit(r => r["swaps"] = 6, HttpStatusCode.UnprocessableEntity, "too-many-swaps", "started with 6 swaps"),
        ["a swap refill"] = Edit(r => r["refills"] = new JsonArray(new JsonObject { ["frame"] = 400, ["swaps"] = 3, ["source"] = "advert" }),
            HttpStatusCode.UnprocessableEntity, "swap-refill", "swaps were added"),
        ["a huge frame count"] = Edit(r =>
        {
            // The count and the frame times are raised together, so that they agree and the size
            // is what gets refused. Two billion still fits an int, so the number itself can be
            // read.
            r["frameCount"] = 2_000_000_000;
            r["times"] = new JsonArray(2_000_000_000, 16667);
        }, HttpStatusCode.BadRequest, "malformed-replay", "more than"),
        ["more frames than the server plays"] = Edit(r =>
        {
            // Four hours of frames: a file the game could write, longer than this server plays.
            var frames = 4 * 60 * 60 * 60;
            // 4 × 60 × 60 × 60 is 864,000 frames, which at 16,667 µs each last four hours. The
            // file is well formed, hence 422 here where the huge count above gets 400.
            r["frameCount"] = frames;
            r["times"] = new JsonArray(frames, 16667);
        }, HttpStatusCode.UnprocessableEntity, "replay-too-long", "frames"),
        ["a frame count unlike its frame times"] = Edit(r => r["frameCount"] = r["frameCount"]!.GetValue<int>() + 1, HttpStatusCode.BadRequest, "malformed-replay", "frames but its times"),
        ["negative swaps"] = Edit(r => r["swaps"] = -1, HttpStatusCode.BadRequest, "malformed-replay", "starts with -1 swaps"),
        ["a negative frame time"] = Edit(r => r["times"]!.AsArray()[1] = -16667, HttpStatusCode.BadRequest, "malformed-replay", "of -16667 µs each"),
        ["a non-finite pointer position"] = Edit(r => r["input"]!.AsArray()[0]!["x"] = JsonNode.Parse("1e999"), HttpStatusCode.BadRequest, "malformed-replay", "not a number"),
        ["another version"] = Edit(r => r["version"] = 9, HttpStatusCode.BadRequest, "malformed-replay", "version 9"),
        ["no ticket"] = Edit(r => r["ticket"] = null, HttpStatusCode.UnprocessableEntity, "no-ticket", "ticket"),
        ["an unknown ticket"] = Edit(r => r["ticket"] = "00000000000000000000000000000000", HttpStatusCode.NotFound, "unknown-ticket", "no such ticket"),
        ["impossible timing"] = new(async c =>
        {
            // The same game on a ticket issued just now: it lasted longer than the ticket has existed.
            var fresh = await c.Server.Client.TicketAsync(c.Owner);
            // The server's clock is not moved on after the ticket is issued, which is what makes
            // the timing impossible. The honest game has a ticket of its own, so it can still be
            // accepted afterwards.
            var game = BotReplays.Play(fresh.Seed, "endless", fresh.Id, 12);
            return (game.Json, c.Owner);
        }, HttpStatusCode.UnprocessableEntity, "impossible-timing", "ticket was issued", true),
        ["another player's ticket"] = new(c => Task.FromResult((c.Game.Replay.Json, c.Other)), HttpStatusCode.Forbidden, "ticket-not-yours", "another player", true),
        ["a reused ticket"] = new(async c =>
        {
            // Uses the ticket up with the honest game first. The second game has to differ from
            // it, because sending the same game again returns its stored answer instead of a
            // refusal.
            Assert.Equal(HttpStatusCode.Created, (await c.Server.Client.SubmitAsync(c.Owner, c.Game.Replay.Json)).Status);
            // Another game on the same ticket: fewer drops of the same pieces.
            return (BotReplays.Play(c.Game.Ticket.Seed, "endless", c.Game.Ticket.Id, 6).Json, c.Owner);
        }, HttpStatusCode.Conflict, "ticket-used", "used", false),
        ["an expired ticket"] = new(c =>
        {
            // One hour past the ticket's 24. The honest game is on the same ticket, so it is too
            // late as well and is not tried afterwards.
            c.Server.Clock.Advance(TimeSpan.FromHours(25));
            return Task.FromResult((c.Game.Replay.Json, c.Owner));
        }, HttpStatusCode.Gone, "ticket-expired", "24 hours", false),
        ["a truncated body"] = new(c => Task.FromResult((c.Game.Replay.Json[..(c.Game.Replay.Json.Length / 2)], c.Owner)),
            HttpStatusCode.BadRequest, "malformed-replay", "not a readable replay", true),
        ["not JSON"] = new(c => Task.FromResult((Encoding.UTF8.GetBytes("GIF89a this is a picture"), c.Owner)), HttpStatusCode.BadRequest, "malformed-replay", "not a readable replay", true),
        ["JSON that is not a replay"] = new(c => Task.FromResult((Encoding.UTF8.GetBytes("""{"format":"something-else","version":3}"""), c.Owner)),
            HttpStatusCode.BadRequest, "malformed-replay", "not a replay of this game", true),
        ["an oversize body"] = new(c => Task.FromResult((Encoding.UTF8.GetBytes(new string(' ', 64 * 1024)).Concat(c.Game.Replay.Json).ToArray(), c.Owner)),
            HttpStatusCode.RequestEntityTooLarge, "body-too-large", "at most", true),
    };

    /// <summary>
    /// Pairs both backends with the forgery names. Names are passed instead of the records because
    /// a test runner can show and serialize a string but not a delegate.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var backend in new[] { "sqlite", "postgres" })
            foreach (var name in Forgeries.Keys) data.Add(backend, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_forged_or_broken_submission_is_refused_with_its_reason_and_stores_nothing(string backend, string forgery)
    {
        // Replays over 64 KiB (with the padding of the oversize case) are too large here.
        await using var server = await LeaderboardServer.StartAsync(backend, new Dictionary<string, string?> { ["Ranked:MaxReplayBytes"] = (64 * 1024).ToString() });
        var api = server.Client;
        var owner = await api.CreatePlayerAsync("Owner");
        var other = await api.CreatePlayerAsync("Other");
        var game = await Games.PlayAsync(server, owner, drops: 12);
        var (expectedStatus, reason, detail, stillGood) = (Forgeries[forgery].Status, Forgeries[forgery].Reason, Forgeries[forgery].Detail, Forgeries[forgery].TicketStillGood);
        // Has to run before the total is read, since a reused ticket stores its honest game in
        // here. The total is then 1 for that case and 0 for the others.
        var (body, sender) = await Forgeries[forgery].Make(new Context(server, owner, other, game));
        // What the forger stored honestly on the way (the first use of a reused ticket) is there already.
        var before = (await api.GetAsync<TableAnswer>("/v1/tables/endless/all")).Total;
        var answer = await api.SubmitAsync(sender, body);

        Assert.True(answer.Status == expectedStatus, $"{forgery}: {(int)answer.Status} {answer.Text}");
        Assert.Equal(reason, answer.Reason);
        Assert.Contains(detail, answer.Detail);
        // A .NET stack trace names the server's methods in this form, so finding it would mean
        // that an exception's inner details went out to the player.
        Assert.DoesNotContain(" at Concentric", answer.Text);
        var after = await api.GetAsync<TableAnswer>("/v1/tables/endless/all");
        Assert.Equal(before, after.Total);
        // The total for all time fits today's table too, because a score stored by the forgery
        // went in only moments before.
        Assert.Equal(before, (await api.GetAsync<TableAnswer>("/v1/tables/endless/today")).Total);
        if (stillGood)
        {
            // Created, and not OK, is the proof that the forgery neither used up the ticket nor
            // stored anything under it.
            var real = await api.SubmitAsync(owner, game.Replay.Json);
            Assert.True(real.Status == HttpStatusCode.Created, $"the real game after {forgery}: {real.Text}");
            // Compared with the replay's own score, so an edit that leaked into the honest game
            // would show here.
            Assert.Equal(game.Replay.Score, real.As<SubmissionAnswer>().Score);
        }
    }
}
