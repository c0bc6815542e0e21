/*
 * Brings a database up to the schema this build carries. Embedded collects and checks the scripts
 * from the assembly's resources, and ApplyAsync walks them in order on one connection, skipping
 * those already recorded. As the lock is held across the whole walk, an instance that had to wait
 * finds the other's rows and skips their scripts. An interrupted run can simply be started again.
 */
using System.Data.Common;
using System.Reflection;
using System.Text.RegularExpressions;
using Dapper;

namespace Concentric.Server.Storage;

/// <summary>
/// Applies the numbered SQL migrations embedded in the program (migrations/&lt;database&gt;/NNNN_name.sql),
/// each in its own transaction with its row in schema_migrations, under the dialect's migration lock.
/// </summary>
internal sealed partial class Migrator(Dialect dialect)
{
    public sealed record Migration(int Version, string Name, string Sql);

    [GeneratedRegex(@"^(\d{4})_([a-z0-9_]+)\.sql$")]
    private static partial Regex FileName();

    /// <summary>
    /// Throws on a misnamed script or a gap in the numbers, so a packaging mistake stops the start
    /// instead of leaving part of the schema out.
    /// </summary>
    public static IReadOnlyList<Migration> Embedded(string folder)
    {
        var assembly = typeof(Migrator).Assembly;
        var prefix = $"migrations/{folder}/";
        var list = new List<Migration>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var match = FileName().Match(resource[prefix.Length..]);
            if (!match.Success) throw new InvalidOperationException($"the migration {resource} is not named NNNN_name.sql");
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            list.Add(new Migration(int.Parse(match.Groups[1].Value), match.Groups[2].Value, reader.ReadToEnd()));
        }
        // Resource names come in no promised order, so they are sorted before the check that
        // versions run 1, 2, 3 and so on. Versions 1, 2, 4 fail at 4, where 3 was due; 1, 1 fails
        // at the second 1.
        list.Sort((a, b) => a.Version.CompareTo(b.Version));
        for (int i = 0; i < list.Count; i++)
            if (list[i].Version != i + 1) throw new InvalidOperationException($"the migrations of {folder} skip or repeat a number at {list[i].Version}");
        return list;
    }

    public async Task ApplyAsync(CancellationToken cancel)
    {
        // The scripts are checked before a connection is opened, so a bad set fails without
        // touching the database.
        var migrations = Embedded(dialect.MigrationFolder);
        await using var c = await dialect.OpenAsync(cancel);
        await dialect.UnderMigrationLockAsync(c, async () =>
        {
            foreach (var migration in migrations)
            {
                await using var t = await dialect.BeginWriteAsync(c, cancel);
                // The bookkeeping table is created inside the transaction, so on an empty database
                // it is committed together with the first migration.
                await c.ExecuteAsync(new CommandDefinition(
                    "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER NOT NULL PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)",
                    transaction: t, cancellationToken: cancel));
                bool applied = await c.ExecuteScalarAsync<int>(new CommandDefinition(
                    "SELECT COUNT(*) FROM schema_migrations WHERE version = @Version", migration, t, cancellationToken: cancel)) > 0;
                if (applied)
                {
                    await t.RollbackAsync(cancel);
                    continue;
                }
                await c.ExecuteAsync(new CommandDefinition(migration.Sql, transaction: t, cancellationToken: cancel));
                // Script and row commit together. A failure in either rolls back both, and the
                // next start tries this version again.
                await c.ExecuteAsync(new CommandDefinition(
                    "INSERT INTO schema_migrations (version, name, applied_at) VALUES (@Version, @Name, @at)",
                    new { migration.Version, migration.Name, at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() }, t, cancellationToken: cancel));
                await t.CommitAsync(cancel);
            }
        }, cancel);
    }

    /// <summary>The versions applied, for a check after start.</summary>
    public static async Task<IReadOnlyList<int>> AppliedAsync(DbConnection c, CancellationToken cancel) =>
        (await c.QueryAsync<int>(new CommandDefinition("SELECT version FROM schema_migrations ORDER BY version", cancellationToken: cancel))).AsList();
}
