/*
 * Decides whether a submitted replay becomes a stored score. SubmitAsync parses the body, loads
 * the ticket, compares the two, has the pool play the replay back, checks the result and stores
 * it. A ticket already used, whether seen at the start or discovered when storing, leads to
 * AnswerForUsedTicketAsync instead. Both successful paths end in AnswerAsync, which builds the
 * reply from the stored row. The service keeps no state between calls, so the store settles races
 * between submissions of one ticket.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using Concentric.Server.Api;
using Concentric.Server.Options;
using Concentric.Server.Players;
using Concentric.Server.Storage;
using Concentric.Server.Tables;
using Concentric.Server.Tickets;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Verification;

/// <summary>
/// Takes a finished ranked game's replay: checks it against its ticket and the ranked rules, plays
/// it back, and stores it; or says why not, storing nothing. The cheap checks come first, so a forged
/// replay costs no playback. A replay sent again for a ticket it was stored under gets the same answer.
/// </summary>
public sealed class SubmissionService(IStore store, VerificationPool pool, TimeProvider clock, IOptions<RankedOptions> options,
    ILogger<SubmissionService> log)
{
    private readonly RankedOptions ranked = options.Value;

    /// <summary>Either the answer (stored now, or earlier for a resubmission) or the refusal.</summary>
    public sealed record Result(SubmissionAnswer? Answer, Refusal? Refusal, bool Created);

    /// <summary>
    /// Refusals come back as a Result rather than an exception. Cancelling waitCancel ends the
    /// lookups and the wait for playback with an exception, but has no effect once storing begins.
    /// </summary>
    public async Task<Result> SubmitAsync(string playerId, byte[] body, CancellationToken waitCancel)
    {
        SubmittedReplay replay;
        try
        {
            replay = GameReplayCheck.Parse(body);
        }
        catch (InvalidDataException e)
        {
            return Refuse(400, "malformed-replay", e.Message);
        }
        if (replay.Ticket is not { Length: > 0 } ticketId)
            return Refuse(422, "no-ticket", "only a game played on a ticket from this server can be ranked");
        // The hash covers the raw bytes, so the same game serialized with different whitespace
        // counts as another replay when its ticket is already used.
        var hash = SHA256.HashData(body);

        var ticket = await store.FindTicketAsync(ticketId, waitCancel);
        if (ticket == null) return Refuse(404, "unknown-ticket", "this server issued no such ticket (or it was never used and has been removed)");
        if (ticket.PlayerId != playerId) return Refuse(403, "ticket-not-yours", "the ticket was issued to another player");
        // This stands before the expiry and build checks, so a replay already stored still gets
        // its answer after the ticket's hours have run out or the server has moved to a new build.
        // It stands after the owner check, so another player cannot fetch that answer.
        if (ticket.UsedAt != null) return await AnswerForUsedTicketAsync(ticket, hash, waitCancel);

        var now = clock.GetUtcNow();
        var issued = DateTimeOffset.FromUnixTimeMilliseconds(ticket.IssuedAt);
        if (now > issued.AddHours(ranked.TicketHours))
            return Refuse(410, "ticket-expired", $"the ticket was issued at {issued:u} and could be used for {ranked.TicketHours} hours");
        // The ticket's build counts too: a ticket issued under another build is refused even if
        // the replay itself matches the server.
        if (replay.Build != GameReplayCheck.Build || ticket.Build != GameReplayCheck.Build)
            return Refuse(422, "update-required", $"this server checks games of build {GameReplayCheck.Build}, not {replay.Build ?? "(none)"}; update the game");
        var expectedMode = GameReplayCheck.ReplayModeOf(ticket.Mode);
        if (replay.Mode != expectedMode)
            return Refuse(422, "mode-mismatch", $"the ticket is for a {ticket.Mode} game, recorded as mode {expectedMode}; the replay is of mode {replay.Mode}");
        if (replay.Seed != ticket.Seed)
            return Refuse(422, "seed-mismatch", "the replay was not played on the ticket's seed");
        // This is the count the file claims; the count found by playback is tested again below.
        if (replay.SwapsAtStart > GameReplayCheck.RankedSwaps)
            return Refuse(422, "too-many-swaps", $"the game started with {replay.SwapsAtStart} swaps; a ranked game has {GameReplayCheck.RankedSwaps}");
        if (replay.Refills > 0)
            return Refuse(422, "swap-refill", "swaps were added during the game; a ranked game has no adverts, purchases or prizes of swaps");
        if (replay.FrameCount > ranked.MaxFrames)
            return Refuse(422, "replay-too-long", $"the replay has {replay.FrameCount} frames; the server plays {ranked.MaxFrames} at most");
        // A game cannot outlast the time since its ticket was issued. With a tolerance of 10 s, a
        // ticket issued 300 s ago admits a game of up to 310 s.
        var elapsed = (now - issued).TotalSeconds;
        if (replay.GameSeconds > elapsed + ranked.TimingToleranceSeconds)
            return Refuse(422, "impossible-timing", $"the game lasted {replay.GameSeconds:0.0} s, but its ticket was issued {elapsed:0.0} s ago");

        // The time logged covers the whole pool call, including any waiting inside it.
        var watch = Stopwatch.StartNew();
        ReplayOutcome? outcome;
        try
        {
            outcome = await pool.TryVerifyAsync(replay, waitCancel);
        }
        catch (OperationCanceledException) when (!waitCancel.IsCancellationRequested)
        {
            // A cancellation that did not come from the caller is answered as busy, so the client
            // may try again; the caller's own passes the filter and propagates.
            outcome = null;
        }
        if (outcome == null) return Refuse(503, "busy", "every verifier is busy and the queue is full; send the game again shortly");
        log.LogInformation("Replay of ticket {TicketId} played back in {Milliseconds:0.0} ms: {Frames} frames, score {Score}, {Verdict}",
            ticketId, watch.Elapsed.TotalMilliseconds, outcome.FramesPlayed, outcome.Score, outcome.Divergence == null ? "as recorded" : "diverged");
        // This goes first because a playback cut short has only a partial score and drop count,
        // which the comparisons below would misread.
        if (outcome.LimitReached)
            return Refuse(422, "replay-too-long", "the replay did not end within the frames or the time the server plays");
        // Every move came out as recorded, but the score the replay claims is not the one they make.
        if (outcome.Score != replay.Score && outcome.Drops == replay.Drops && outcome.Score == replay.LastDropScore)
            return Refuse(422, "score-mismatch", $"the replay says its score was {replay.Score}; its moves make {outcome.Score}");
        if (outcome.Divergence != null)
            return Refuse(422, "replay-diverges", "the replay does not play back to its own moves: " + outcome.Divergence.ReplaceLineEndings(" "));
        if (outcome.SwapsAtStart > GameReplayCheck.RankedSwaps)
            return Refuse(422, "too-many-swaps", $"the game started with {outcome.SwapsAtStart} swaps; a ranked game has {GameReplayCheck.RankedSwaps}");
        if (outcome.SwapsAdded > 0)
            return Refuse(422, "swap-refill", $"{outcome.SwapsAdded} swaps came into the game while it was played back");
        // A mismatch that gets this far has no reported divergence, but its drop count or last
        // drop's score also differs from the playback; otherwise the earlier score test would have
        // caught it.
        if (outcome.Score != replay.Score)
            return Refuse(422, "score-mismatch", $"the replay says its score was {replay.Score}; its moves make {outcome.Score}");

        var storedAt = clock.GetUtcNow();
        // A daily game counts for its ticket's day, an endless one for the UTC day it is stored.
        // Sent at 00:10 on 2026-12-07, a daily ticket of 2026-12-06 still enters
        // "daily:2026-12-06", while an endless game enters "endless-day:2026-12-07".
        var day = ticket.Mode == GameModes.Daily && ticket.Day != null && Days.TryParse(ticket.Day, out var challengeDay) ? challengeDay : Days.Of(storedAt);
        // Score, drops, frames and seconds are taken from the playback, not from the replay's
        // claims.
        var score = new NewScore(playerId, ticketId, ticket.Mode, Days.Format(day), outcome.Score, outcome.Drops, outcome.FramesPlayed,
            Math.Round(outcome.GameSeconds, 3), GameReplayCheck.Build, hash, Gzip(body), storedAt.ToUnixTimeMilliseconds(), Boards.For(ticket.Mode, day));
        // Storing is not given up when the client leaves: a resubmission then finds the stored answer.
        var stored = await store.StoreScoreAsync(score, CancellationToken.None);
        if (!stored.Stored)
        {
            // Another submission of this ticket got there first.
            var fresh = await store.FindTicketAsync(ticketId, CancellationToken.None);
            // The ticket is read again because the copy loaded earlier still shows it unused. If
            // the same bytes were sent twice at once, the loser gets the winner's stored answer;
            // different bytes get 409.
            return fresh == null ? Refuse(404, "unknown-ticket", "the ticket is gone") : await AnswerForUsedTicketAsync(fresh, hash, CancellationToken.None);
        }
        log.LogInformation("Score {ScoreId} of {Score} stored for player {PlayerId} ({Mode}, {Day})", stored.ScoreId, outcome.Score, playerId, ticket.Mode, score.Day);
        var row = await store.FindScoreAsync(stored.ScoreId, CancellationToken.None);
        return new Result(await AnswerAsync(row!, resubmitted: false, CancellationToken.None), null, Created: true);
    }

    /// <summary>
    /// Only the stored replay's exact bytes, under the ticket's own player, earn the answer again.
    /// Its places are looked up afresh, so ranks may have changed since the first reply.
    /// </summary>
    private async Task<Result> AnswerForUsedTicketAsync(TicketRow ticket, byte[] hash, CancellationToken cancel)
    {
        var row = await store.FindScoreByTicketAsync(ticket.Id, cancel);
        if (row is { } stored && stored.PlayerId == ticket.PlayerId && Tokens.SameHash(stored.ReplaySha256, hash))
            return new Result(await AnswerAsync(stored, resubmitted: true, cancel), null, Created: false);
        return Refuse(409, "ticket-used", "the ticket was used for another game already");
    }

    private async Task<SubmissionAnswer> AnswerAsync(ScoreRow row, bool resubmitted, CancellationToken cancel)
    {
        Days.TryParse(row.Day, out var day);
        var places = new List<TablePlace>();
        // TablesOf has to name the same boards as Boards.For, which chose where the score was
        // entered; a table added to one and not the other would be missing from the answer or
        // looked up in vain.
        foreach (var table in TablesOf(row.Mode, day))
        {
            // The row found is the player's best in that table, which may be an older score. If
            // the best is 900 and this game made 700, the place shows the rank of the 900 and the
            // last argument is false.
            var mine = await store.FindRowAsync(table.Board, row.PlayerId, cancel);
            if (mine != null) places.Add(new TablePlace(table.Path, mine.Rank, mine.ScoreId == row.Id));
        }
        return new SubmissionAnswer(row.Id, row.TicketId, row.Mode, row.Day, row.Score, row.Drops, row.GameSeconds,
            DateTimeOffset.FromUnixTimeMilliseconds(row.StoredAt), resubmitted, places);
    }

    /// <summary>The tables, as the API names them, that a score counted on this day entered.</summary>
    private static IEnumerable<TableName> TablesOf(string mode, DateOnly day) => mode == GameModes.Daily
        ? [TableName.Daily(day)]
        : [TableName.EndlessAll, TableName.EndlessWeek(day), TableName.EndlessDay(day)];

    private static byte[] Gzip(byte[] body)
    {
        using var memory = new MemoryStream();
        // The inner using closes the zip stream before ToArray, because the end of the gzip data
        // is written only on closing. ToArray still works on the memory stream closed along with
        // it.
        using (var zip = new GZipStream(memory, CompressionLevel.Fastest)) zip.Write(body);
        return memory.ToArray();
    }

    private static Result Refuse(int status, string reason, string detail) => new(null, new Refusal(status, reason, detail), false);
}
