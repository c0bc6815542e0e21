using Npgsql;

namespace Concentric.Server.Tests.Support;

/// <summary>
/// The database behind one test: SQLite in a fresh temporary folder, or a fresh database on the
/// PostgreSQL server that CONCENTRIC_TEST_POSTGRES names (the PostgreSQL run is skipped without it).
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "CONCENTRIC_TEST_POSTGRES";

    public static TheoryData<string> Backends => new() { "sqlite", "postgres" };

    private readonly string? adminConnection;
    private readonly string? databaseName;

    private TestDatabase(string backend, string folder, string? postgres, string? adminConnection, string? databaseName)
    {
        Backend = backend;
        Folder = folder;
        Postgres = postgres;
        this.adminConnection = adminConnection;
        this.databaseName = databaseName;
    }

    public string Backend { get; }

    /// <summary>The server's data folder (the SQLite file and the daily secret, or nothing with PostgreSQL).</summary>
    public string Folder { get; }

    /// <summary>The connection string of this test's own PostgreSQL database, or null on SQLite.</summary>
    public string? Postgres { get; }

    public string SqliteFile => Path.Combine(Folder, "leaderboard.db");

    /// <summary>The settings that point a server at this database.</summary>
    public Dictionary<string, string?> Settings() => new()
    {
        ["Server:DataFolder"] = Folder,
        ["Storage:Postgres"] = Postgres,
    };

    public static async Task<TestDatabase> CreateAsync(string backend)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-server-test-").FullName;
        if (backend == "sqlite") return new TestDatabase(backend, folder, null, null, null);
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            Directory.Delete(folder, true);
            var reason = $"{PostgresVariable} names no PostgreSQL server, so the PostgreSQL run is skipped (.ci/run starts one and sets it)";
            if (Environment.GetEnvironmentVariable("CONCENTRIC_REQUIRE_POSTGRES") == "1") Assert.Fail(reason + ", but CONCENTRIC_REQUIRE_POSTGRES=1 asks for it");
            Assert.Skip(reason);
        }
        var name = "concentric_test_" + Guid.NewGuid().ToString("N")[..16];
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            await create.ExecuteNonQueryAsync();
        }
        var own = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
        return new TestDatabase(backend, folder, own, admin, name);
    }

    public async ValueTask DisposeAsync()
    {
        if (databaseName != null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(adminConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{databaseName}\" WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
