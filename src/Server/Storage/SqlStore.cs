/*
 * Keeps players, tickets, scores, replays and the ranked tables in SQL through Dapper. Reads open
 * a connection of their own and run without an explicit transaction. Writes go through WriteAsync
 * or WriteOrRollBackAsync, which queue at the dialect's gate, open a write transaction and end it
 * before the result is returned. A score's life runs from CreateTicketAsync to StoreScoreAsync,
 * which uses up the ticket and updates the player's row in each table the score enters.
 * MigrateAsync has to have run before the other methods find their tables.
 */
using System.Data.Common;
using Dapper;

namespace Concentric.Server.Storage;

/// <summary>The store on either database: the SQL is shared and parameterised; <see cref="Dialect"/> holds the differences.</summary>
internal sealed class SqlStore : IStore, IAsyncDisposable
{
    /// <summary>
    /// The prefixes b, p and s are fixed aliases: a query using this list must join bests, players
    /// and scores under those names.
    /// </summary>
    private const string RowColumns =
        "b.player_id, p.name, b.score_id, b.score, s.day, b.stored_at";

    /// <summary>
    /// The replay column is left out on purpose of these reads, so looking up a score does not load
    /// its blob; ReadReplayAsync fetches that. The alias player_name is what fills PlayerName.
    /// </summary>
    private const string ScoreColumns =
        "s.id, s.player_id, p.name AS player_name, s.ticket_id, s.mode, s.day, s.score, s.drops, s.frames, s.game_seconds, s.build, s.replay_sha256, s.stored_at";

    private readonly Dialect dialect;

    /// <summary>
    /// A process-wide Dapper setting, made before the first store is used. Without it token_hash
    /// would not match TokenHash, and the property would silently keep its empty default.
    /// </summary>
    static SqlStore() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    public SqlStore(Dialect dialect) => this.dialect = dialect;

    public Task MigrateAsync(CancellationToken cancel) => new Migrator(dialect).ApplyAsync(cancel);

    /// <summary>
    /// A database that cannot be reached shows as an exception from opening or querying, not as
    /// false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel)) == 1;
    }

    public async Task<byte[]> GetOrAddSecretAsync(string name, Func<byte[]> make, CancellationToken cancel)
    {
        // make is called on each call, even when the secret exists; on a conflict the new value is
        // simply dropped.
        await WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync(new CommandDefinition(
                "INSERT INTO server_secrets (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING",
                new { name, value = make() }, t, cancellationToken: cancel));
            return 0;
        }, cancel);
        // The value is read back after the commit rather than returned from make, so an instance
        // that lost the race to insert gets the winner's secret and they agree on one.
        await using var c = await dialect.OpenAsync(cancel);
        return await c.ExecuteScalarAsync<byte[]>(new CommandDefinition("SELECT value FROM server_secrets WHERE name = @name", new { name }, cancellationToken: cancel))
            ?? throw new InvalidOperationException($"the secret {name} was not kept");
    }

    /// <summary>
    /// One inserted row means true. A taken name key inserts none and gives false without an
    /// exception; the conflict clause covers that key alone, so a clash on another unique key would
    /// still throw.
    /// </summary>
    public Task<bool> CreatePlayerAsync(PlayerRow player, string nameKey, CancellationToken cancel) =>
        WriteAsync(async (c, t) => await c.ExecuteAsync(new CommandDefinition(
            "INSERT INTO players (id, name, name_key, token_hash, created_at) VALUES (@Id, @Name, @nameKey, @TokenHash, @CreatedAt) ON CONFLICT (name_key) DO NOTHING",
            new { player.Id, player.Name, nameKey, player.TokenHash, player.CreatedAt }, t, cancellationToken: cancel)) == 1, cancel);

    public async Task<PlayerRow?> FindPlayerByTokenHashAsync(byte[] tokenHash, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            "SELECT id, name, token_hash, created_at FROM players WHERE token_hash = @tokenHash", new { tokenHash }, cancellationToken: cancel));
    }

    public async Task<PlayerRow?> FindPlayerAsync(string id, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            "SELECT id, name, token_hash, created_at FROM players WHERE id = @id", new { id }, cancellationToken: cancel));
    }

    public async Task<bool> RenamePlayerAsync(string id, string name, string nameKey, CancellationToken cancel)
    {
        try
        {
            return await WriteAsync(async (c, t) =>
            {
                var owner = await c.ExecuteScalarAsync<string?>(new CommandDefinition(
                    "SELECT id FROM players WHERE name_key = @nameKey", new { nameKey }, t, cancellationToken: cancel));
                // A player may keep their own key. Changing "Ann" to "ANN" leaves the key the
                // same, so the owner found is the player and the update goes ahead with the new
                // spelling.
                if (owner != null && owner != id) return false;
                await c.ExecuteAsync(new CommandDefinition(
                    "UPDATE players SET name = @name, name_key = @nameKey WHERE id = @id", new { id, name, nameKey }, t, cancellationToken: cancel));
                return true;
            }, cancel);
        }
        catch (DbException e) when (dialect.IsUniqueViolation(e))
        {
            // Another rename took the name between the look and the write.
            return false;
        }
    }

    public Task<bool> DeletePlayerAsync(string id, CancellationToken cancel) =>
        WriteAsync(async (c, t) =>
        {
            var args = new { id };
            // Rows are deleted before the rows they point at: bests name scores, scores name
            // tickets, and the three name the player. The shared transaction means a failure
            // halfway deletes nothing.
            await c.ExecuteAsync(new CommandDefinition("DELETE FROM bests WHERE player_id = @id", args, t, cancellationToken: cancel));
            await c.ExecuteAsync(new CommandDefinition("DELETE FROM scores WHERE player_id = @id", args, t, cancellationToken: cancel));
            await c.ExecuteAsync(new CommandDefinition("DELETE FROM tickets WHERE player_id = @id", args, t, cancellationToken: cancel));
            // The answer comes from this last delete, so it tells whether the player existed, not
            // whether there were scores.
            return await c.ExecuteAsync(new CommandDefinition("DELETE FROM players WHERE id = @id", args, t, cancellationToken: cancel)) == 1;
        }, cancel);

    /// <summary>
    /// A null used_at is what marks a ticket as open; StoreScoreAsync and PurgeTicketsAsync both
    /// test for it.
    /// </summary>
    public Task CreateTicketAsync(TicketRow ticket, CancellationToken cancel) =>
        WriteAsync(async (c, t) => await c.ExecuteAsync(new CommandDefinition(
            "INSERT INTO tickets (id, player_id, mode, day, seed, build, issued_at, used_at) VALUES (@Id, @PlayerId, @Mode, @Day, @Seed, @Build, @IssuedAt, NULL)",
            ticket, t, cancellationToken: cancel)), cancel);

    public async Task<TicketRow?> FindTicketAsync(string id, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.QuerySingleOrDefaultAsync<TicketRow>(new CommandDefinition(
            "SELECT id, player_id, mode, day, seed, build, issued_at, used_at FROM tickets WHERE id = @id", new { id }, cancellationToken: cancel));
    }

    public Task<StoreOutcome> StoreScoreAsync(NewScore score, CancellationToken cancel) =>
        WriteOrRollBackAsync(async (c, t) =>
        {
            // The ticket turns used only if it was not: of two submissions racing on one ticket, one writes and the other finds none.
            int taken = await c.ExecuteAsync(new CommandDefinition(
                "UPDATE tickets SET used_at = @StoredAt WHERE id = @TicketId AND player_id = @PlayerId AND used_at IS NULL",
                new { score.StoredAt, score.TicketId, score.PlayerId }, t, cancellationToken: cancel));
            // No row changed means the ticket is unknown, belongs to another player or is already
            // used. The three look alike here, and the work is rolled back with id 0, as no score
            // was written.
            if (taken != 1) return (false, new StoreOutcome(false, 0));
            long id = await c.ExecuteScalarAsync<long>(new CommandDefinition(
                """
                INSERT INTO scores (player_id, ticket_id, mode, day, score, drops, frames, game_seconds, build, replay_sha256, replay, stored_at)
                VALUES (@PlayerId, @TicketId, @Mode, @Day, @Score, @Drops, @Frames, @GameSeconds, @Build, @ReplaySha256, @ReplayGzip, @StoredAt)
                RETURNING id
                """, score, t, cancellationToken: cancel));
            // The score is stored in any case, but a table row changes only for a strictly higher
            // one. With 120 in the table, 150 replaces it, while 90 or another 120 leaves the
            // earlier row and its time in place.
            foreach (var board in score.Boards)
                await c.ExecuteAsync(new CommandDefinition(
                    """
                    INSERT INTO bests (board, player_id, score_id, score, stored_at) VALUES (@board, @PlayerId, @id, @Score, @StoredAt)
                    ON CONFLICT (board, player_id) DO UPDATE SET score_id = excluded.score_id, score = excluded.score, stored_at = excluded.stored_at
                    WHERE excluded.score > bests.score
                    """, new { board, score.PlayerId, id, score.Score, score.StoredAt }, t, cancellationToken: cancel));
            return (true, new StoreOutcome(true, id));
        }, cancel);

    public async Task<ScoreRow?> FindScoreByTicketAsync(string ticketId, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.QuerySingleOrDefaultAsync<ScoreRow>(new CommandDefinition(
            $"SELECT {ScoreColumns} FROM scores s JOIN players p ON p.id = s.player_id WHERE s.ticket_id = @ticketId", new { ticketId }, cancellationToken: cancel));
    }

    public async Task<ScoreRow?> FindScoreAsync(long id, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.QuerySingleOrDefaultAsync<ScoreRow>(new CommandDefinition(
            $"SELECT {ScoreColumns} FROM scores s JOIN players p ON p.id = s.player_id WHERE s.id = @id", new { id }, cancellationToken: cancel));
    }

    /// <summary>
    /// Null when no score has this id.
    /// </summary>
    public async Task<byte[]?> ReadReplayAsync(long scoreId, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.ExecuteScalarAsync<byte[]?>(new CommandDefinition("SELECT replay FROM scores WHERE id = @scoreId", new { scoreId }, cancellationToken: cancel));
    }

    public async Task<IReadOnlyList<TableRow>> ReadTableAsync(string board, long fromRank, int count, CancellationToken cancel)
    {
        // Ranks count from 1 and offsets from 0: rank 11 skips 10 rows. A rank of 0 or below is
        // read as the top of the table.
        long offset = Math.Max(0, fromRank - 1);
        await using var c = await dialect.OpenAsync(cancel);
        // The score id as last sort key makes the order total, so rows with equal score and time
        // do not change places between two pages. FindRowAsync counts by the same three keys, and
        // the two must be changed together.
        var rows = (await c.QueryAsync<TableRow>(new CommandDefinition(
            $"""
            SELECT {RowColumns} FROM bests b JOIN players p ON p.id = b.player_id JOIN scores s ON s.id = b.score_id
            WHERE b.board = @board ORDER BY b.score DESC, b.stored_at, b.score_id LIMIT @count OFFSET @offset
            """, new { board, count, offset }, cancellationToken: cancel))).AsList();
        // The rank is not stored but follows from the position: with offset 10 the first row gets
        // 11. Tied scores therefore get different ranks.
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = offset + i + 1;
        return rows;
    }

    public async Task<long> CountTableAsync(string board, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return await c.ExecuteScalarAsync<long>(new CommandDefinition("SELECT COUNT(*) FROM bests WHERE board = @board", new { board }, cancellationToken: cancel));
    }

    /// <summary>
    /// The rank is one more than the number of rows ahead. For scores 300, 200 and 200, the later
    /// of the two 200s has two rows ahead and gets rank 3.
    /// </summary>
    public async Task<TableRow?> FindRowAsync(string board, string playerId, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        // A table holds at most one row for a player, which the upsert in StoreScoreAsync keeps
        // so, and a single-row query is therefore enough.
        var row = await c.QuerySingleOrDefaultAsync<TableRow>(new CommandDefinition(
            $"SELECT {RowColumns} FROM bests b JOIN players p ON p.id = b.player_id JOIN scores s ON s.id = b.score_id WHERE b.board = @board AND b.player_id = @playerId",
            new { board, playerId }, cancellationToken: cancel));
        if (row == null) return null;
        // Ties go to the earlier score, then to the lower id: the same order the table is read in.
        row.Rank = 1 + await c.ExecuteScalarAsync<long>(new CommandDefinition(
            """
            SELECT COUNT(*) FROM bests WHERE board = @board
            AND (score > @Score OR (score = @Score AND (stored_at < @StoredAt OR (stored_at = @StoredAt AND score_id < @ScoreId))))
            """, new { board, row.Score, row.StoredAt, row.ScoreId }, cancellationToken: cancel));
        return row;
    }

    /// <summary>
    /// Days are sorted as text, which puts the newest first as long as they are written year first
    /// with fixed widths.
    /// </summary>
    public async Task<IReadOnlyList<string>> DailyDaysAsync(int count, CancellationToken cancel)
    {
        await using var c = await dialect.OpenAsync(cancel);
        return (await c.QueryAsync<string>(new CommandDefinition(
            "SELECT DISTINCT day FROM scores WHERE mode = 'daily' ORDER BY day DESC LIMIT @count", new { count }, cancellationToken: cancel))).AsList();
    }

    /// <summary>
    /// Used tickets stay, because scores refer to them and FindScoreByTicketAsync looks scores up
    /// by ticket. A ticket issued exactly at the given time is kept too.
    /// </summary>
    public Task<int> PurgeTicketsAsync(long issuedBefore, CancellationToken cancel) =>
        WriteAsync(async (c, t) => await c.ExecuteAsync(new CommandDefinition(
            "DELETE FROM tickets WHERE used_at IS NULL AND issued_at < @issuedBefore", new { issuedBefore }, t, cancellationToken: cancel)), cancel);

    /// <summary>Runs the work in a write transaction and commits it; the answer is given only after the commit.</summary>
    private Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel) =>
        WriteOrRollBackAsync(async (c, t) => (true, await work(c, t)), cancel);

    /// <summary>As above; the work says whether to commit (false rolls back).</summary>
    private async Task<T> WriteOrRollBackAsync<T>(Func<DbConnection, DbTransaction, Task<(bool commit, T result)>> work, CancellationToken cancel)
    {
        // The gate is entered before a connection is opened, so a waiting writer holds none. The
        // dialect may return null, which using accepts. Disposal runs in reverse, so the next
        // writer is let in after the transaction and connection are closed.
        using var gate = await dialect.EnterWriteAsync(cancel);
        await using var c = await dialect.OpenAsync(cancel);
        await using var t = await dialect.BeginWriteAsync(c, cancel);
        // If the work throws, neither branch below runs, and disposing the unfinished transaction
        // rolls it back.
        var (commit, result) = await work(c, t);
        // Once the work is done it is committed even if the caller has gone: its answer can be asked for again.
        if (commit) await t.CommitAsync(CancellationToken.None);
        else await t.RollbackAsync(CancellationToken.None);
        return result;
    }

    /// <summary>
    /// The store owns the dialect it was given and closes it here, along with any connection pool
    /// it holds.
    /// </summary>
    public ValueTask DisposeAsync() => dialect.DisposeAsync();
}
