/*
 * Carries data between the endpoint handlers and their clients as records without logic. The
 * request members are nullable because a property absent from the JSON arrives as null, so a
 * handler must check or default each one. The handlers turn the Unix milliseconds of player,
 * ticket and score rows into UTC DateTimeOffset values.
 */
namespace Concentric.Server.Api;

// The JSON bodies of the API, as docs/server-api.md describes them (camelCase on the wire).

public sealed record NameRequest(string? Name);

/// <summary>
/// Token is the plain token, while the player row gets its hash, and PlayerAnswer leaves the token
/// out.
/// </summary>
public sealed record NewPlayerAnswer(string Id, string Name, string Token, DateTimeOffset CreatedAt);

public sealed record PlayerAnswer(string Id, string Name, DateTimeOffset CreatedAt);

public sealed record TicketRequest(string? Mode, string? Build);

/// <summary>
/// Day is null on an endless ticket, and ExpiresAt is computed from IssuedAt when the answer is
/// built.
/// </summary>
public sealed record TicketAnswer(string Id, string Mode, int Seed, string? Day, string Build, int Swaps, DateTimeOffset IssuedAt, DateTimeOffset ExpiresAt);

public sealed record TablePlace(string Table, long Rank, bool Best);

public sealed record SubmissionAnswer(long ScoreId, string Ticket, string Mode, string Day, int Score, int Drops, double GameSeconds,
    DateTimeOffset StoredAt, bool Resubmitted, IReadOnlyList<TablePlace> Tables);

public sealed record ScoreAnswer(long Id, string PlayerId, string Name, string Mode, string Day, int Score, int Drops, int Frames,
    double GameSeconds, string Build, DateTimeOffset StoredAt, string Replay);

public sealed record RowAnswer(long Rank, string PlayerId, string Name, int Score, string Day, long ScoreId, DateTimeOffset StoredAt);

public sealed record TableAnswer(string Table, string Title, long Total, long From, IReadOnlyList<RowAnswer> Rows);

public sealed record MeAnswer(string Table, string Title, long Total, RowAnswer? Me);

public sealed record AroundAnswer(string Table, string Title, long Total, RowAnswer? Me, IReadOnlyList<RowAnswer> Rows);

public sealed record DailyAnswer(string Day, DateTimeOffset EndsAt, string Table, IReadOnlyList<string> Days);

public sealed record ServerAnswer(string Build, int RankedSwaps, int ReplayVersion, int MaxReplayBytes, int TicketHours, string Today, DateTimeOffset Now);
