/*
 * Connects the store and the migrator to PostgreSQL through one Npgsql data source, which pools
 * connections for the life of this object. Each connection handed out belongs to the caller, and
 * disposing it returns it to the pool.
 */
using System.Data.Common;
using Npgsql;

namespace Concentric.Server.Storage;

/// <summary>PostgreSQL, shared by every instance of the service.</summary>
internal sealed class PostgresDialect(string connectionString) : Dialect
{
    /// <summary>The advisory lock the instances take while they migrate (an arbitrary 64-bit key of this service).</summary>
    private const long MigrationLockKey = 0x436f6e63_656e7472;

    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    public override string MigrationFolder => "Postgres";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    public override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel) =>
        await connection.BeginTransactionAsync(System.Data.IsolationLevel.ReadCommitted, cancel);

    public override async Task UnderMigrationLockAsync(DbConnection connection, Func<Task> step, CancellationToken cancel)
    {
        // Waits until the lock is free. It belongs to the session, not to a transaction, so it
        // outlasts the commits made between migrations and has to be released on this same
        // connection.
        await using (var take = new NpgsqlCommand("SELECT pg_advisory_lock(@key)", (NpgsqlConnection)connection))
        {
            take.Parameters.AddWithValue("key", MigrationLockKey);
            await take.ExecuteNonQueryAsync(cancel);
        }
        try
        {
            await step();
        }
        finally
        {
            // Runs without the caller's token, so a cancelled start still gives the lock back to
            // waiting instances.
            await using var release = new NpgsqlCommand("SELECT pg_advisory_unlock(@key)", (NpgsqlConnection)connection);
            release.Parameters.AddWithValue("key", MigrationLockKey);
            await release.ExecuteNonQueryAsync(CancellationToken.None);
        }
    }

    public override bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
