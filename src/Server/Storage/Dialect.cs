using System.Data.Common;

namespace Concentric.Server.Storage;

/// <summary>What differs between the two databases: opening a connection, a write transaction, the
/// lock that keeps two starting instances from migrating at once, and how a unique key says no.</summary>
internal abstract class Dialect : IAsyncDisposable
{
    /// <summary>The folder of this database's migrations among the embedded resources.</summary>
    public abstract string MigrationFolder { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>A transaction that holds the right to write from its first statement.</summary>
    public abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel);

    /// <summary>Runs the migration step while no other instance can run it; <paramref name="step"/> gets the connection.</summary>
    public abstract Task UnderMigrationLockAsync(DbConnection connection, Func<Task> step, CancellationToken cancel);

    public abstract bool IsUniqueViolation(DbException e);

    /// <summary>Taken around every write in this process; SQLite has one writer at a time anyway, and
    /// queuing here is cheaper than retrying on a busy database.</summary>
    public virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
