/*
 * Carry the server's JSON to and from OnlineService, which turns the answers into the game's own
 * types. OnlineJson must list a body sent or read on its own; TablePlace and RowAnswer are reached
 * through the answers that hold them.
 */
namespace Concentric.Online;

// The server's JSON bodies, as its API document describes them (camelCase on the wire).

internal sealed record NameBody(string Name);

internal sealed record TicketBody(string Mode, string Build);

internal sealed record NewPlayerAnswer(string Id, string Name, string Token);

internal sealed record PlayerAnswer(string Id, string Name);

internal sealed record TicketAnswer(string Id, string Mode, int Seed, string? Day, string Build, int Swaps, DateTimeOffset IssuedAt, DateTimeOffset ExpiresAt);

internal sealed record TablePlace(string Table, long Rank, bool Best);

internal sealed record SubmissionAnswer(long ScoreId, string Ticket, string Mode, string Day, int Score, bool Resubmitted, IReadOnlyList<TablePlace> Tables);

internal sealed record RowAnswer(long Rank, string PlayerId, string Name, int Score, string Day, long ScoreId);

internal sealed record TableAnswer(string Table, string Title, long Total, IReadOnlyList<RowAnswer> Rows, RowAnswer? Me);

internal sealed record DailyAnswer(string Day, DateTimeOffset EndsAt, string Table, IReadOnlyList<string> Days);

/// <summary>
/// Nullable throughout, since ServerApi.Refusal fills gaps itself: Detail falls back to Title, then
/// to the status line.
/// </summary>
internal sealed record ProblemAnswer(string? Title, string? Detail, string? Reason, int? Status);
