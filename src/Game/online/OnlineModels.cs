namespace Concentric.Game.Online;

/// <summary>The player as the server knows them.</summary>
public sealed record OnlinePlayer(string Id, string Name);

/// <summary>A ticket for one ranked game: played on <see cref="Seed"/> by the ranked rules, recorded with <see cref="Id"/>.</summary>
public sealed record RankedTicket(string Id, bool Daily, int Seed, string? Day, string Build, int Swaps, DateTimeOffset IssuedAt, DateTimeOffset ExpiresAt);

/// <summary>One row of a table.</summary>
public sealed record TableRow(long Rank, string PlayerId, string Name, int Score, string Day, long ScoreId);

/// <summary>A page of a table, or the rows around the player.</summary>
/// <param name="Me">The player's own row there, when the page was asked around them (or it holds it).</param>
public sealed record TablePage(string Table, string Title, long Total, IReadOnlyList<TableRow> Rows, TableRow? Me);

/// <summary>Today's daily challenge and the earlier days that have scores, newest first.</summary>
public sealed record DailyInfo(string Day, DateTimeOffset EndsAt, string Table, IReadOnlyList<string> Days);

/// <summary>Where a finished ranked game stands.</summary>
public enum SubmissionStage
{
    /// <summary>Kept on disk and being sent (again, after a failure, with a wait between tries).</summary>
    Waiting,

    /// <summary>The server checked it and stored it.</summary>
    Stored,

    /// <summary>The server checked it and refused it; kept with its reason.</summary>
    Refused,
}

/// <summary>A finished ranked game sent to be checked.</summary>
/// <param name="Rank">The world rank the score took (all time for an endless game, the day's for a daily one), once stored.</param>
/// <param name="Reason">The server's reason for a refusal, or why the last try failed while waiting.</param>
public sealed record Submission(string Ticket, SubmissionStage Stage, int Score, long? Rank, string? Table, string? Reason, string? Detail);
