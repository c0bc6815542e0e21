namespace Concentric.Server.Storage;

/// <summary>
/// The leaderboard's storage. Every method that writes returns only after its transaction committed.
/// Tables ("boards") hold each player's best: "endless", "endless-week:2026-W49",
/// "endless-day:2026-12-06", "daily:2026-12-06".
/// </summary>
public interface IStore
{
    /// <summary>Applies the migrations not yet applied; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    Task<bool> PingAsync(CancellationToken cancel);

    /// <summary>The named secret, made with <paramref name="make"/> and kept when there is none yet (the first writer wins).</summary>
    Task<byte[]> GetOrAddSecretAsync(string name, Func<byte[]> make, CancellationToken cancel);

    /// <summary>False when the name (compared by its key) is taken.</summary>
    Task<bool> CreatePlayerAsync(PlayerRow player, string nameKey, CancellationToken cancel);

    Task<PlayerRow?> FindPlayerByTokenHashAsync(byte[] tokenHash, CancellationToken cancel);

    Task<PlayerRow?> FindPlayerAsync(string id, CancellationToken cancel);

    /// <summary>False when another player has the name.</summary>
    Task<bool> RenamePlayerAsync(string id, string name, string nameKey, CancellationToken cancel);

    /// <summary>Deletes the player with every ticket, score, replay and table row; false when there was none.</summary>
    Task<bool> DeletePlayerAsync(string id, CancellationToken cancel);

    Task CreateTicketAsync(TicketRow ticket, CancellationToken cancel);

    Task<TicketRow?> FindTicketAsync(string id, CancellationToken cancel);

    /// <summary>Marks the ticket used (only if it was not) and stores the score and its table rows, in one transaction.</summary>
    Task<StoreOutcome> StoreScoreAsync(NewScore score, CancellationToken cancel);

    Task<ScoreRow?> FindScoreByTicketAsync(string ticketId, CancellationToken cancel);

    Task<ScoreRow?> FindScoreAsync(long id, CancellationToken cancel);

    /// <summary>The stored replay, gzip-compressed as it was kept.</summary>
    Task<byte[]?> ReadReplayAsync(long scoreId, CancellationToken cancel);

    /// <summary>Rows from rank <paramref name="fromRank"/> (1-based) on.</summary>
    Task<IReadOnlyList<TableRow>> ReadTableAsync(string board, long fromRank, int count, CancellationToken cancel);

    Task<long> CountTableAsync(string board, CancellationToken cancel);

    /// <summary>The player's row in the table with its rank, or null when the player has no score there.</summary>
    Task<TableRow?> FindRowAsync(string board, string playerId, CancellationToken cancel);

    /// <summary>Days of daily challenges that have scores, newest first.</summary>
    Task<IReadOnlyList<string>> DailyDaysAsync(int count, CancellationToken cancel);

    /// <summary>Deletes tickets never used that were issued before the time; returns how many.</summary>
    Task<int> PurgeTicketsAsync(long issuedBefore, CancellationToken cancel);
}
