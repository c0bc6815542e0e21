/*
 * Runs the load on SQLite and then on PostgreSQL, as the options allow, and prints a table with a
 * row for each run. Each run gets a temporary folder, and the PostgreSQL run a new database too,
 * with the removal in a finally block so that it also happens when the run throws. Progress goes
 * to the error stream, so the table on standard output can be redirected alone.
 */
using System.Globalization;
using Concentric.Engine;
using Concentric.ServerLoad;
using Npgsql;

var (options, message, status) = LoadOptions.Parse(args);
if (options == null)
{
    (status == 0 ? Console.Out : Console.Error).WriteLine(message);
    return status;
}
// The game's own log would mix with the figures.
Log.ConsoleEnabled = false;

var results = new List<LoadResult>();
if (!options.SkipSqlite)
{
    var folder = Directory.CreateTempSubdirectory("concentric-server-load-").FullName;
    try
    {
        results.Add(await new LoadRun(options, "SQLite", new() { ["Server:DataFolder"] = folder }).RunAsync());
    }
    finally
    {
        // Pooled connections can keep the database file open after the server stops, which on
        // Windows would make the delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }
}
if (options.Postgres is { } admin)
{
    var name = "concentric_load_" + Guid.NewGuid().ToString("N")[..12];
    await using (var c = new NpgsqlConnection(admin))
    {
        await c.OpenAsync();
        await new NpgsqlCommand($"CREATE DATABASE \"{name}\"", c).ExecuteNonQueryAsync();
    }
    var folder = Directory.CreateTempSubdirectory("concentric-server-load-").FullName;
    try
    {
        // Keeps the admin's server and credentials but points the run at the new database.
        var own = new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 200 }.ToString();
        results.Add(await new LoadRun(options, "PostgreSQL", new() { ["Server:DataFolder"] = folder, ["Storage:Postgres"] = own }).RunAsync());
    }
    finally
    {
        // Idle pooled connections would still hold the database; FORCE ends those that are left.
        // The drop goes over the admin connection because PostgreSQL refuses to drop the database
        // a session is connected to.
        NpgsqlConnection.ClearAllPools();
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        await new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", c).ExecuteNonQueryAsync();
        Directory.Delete(folder, true);
    }
}
else Console.Error.WriteLine("server-load: no PostgreSQL connection string (--postgres or CONCENTRIC_TEST_POSTGRES), so only SQLite is measured");

static string F(double value, string format = "0.0") => value.ToString(format, CultureInfo.InvariantCulture);
// Takes the length from the first result, 10,800 frames giving 180 s, or shows 0 when neither
// database was run.
Console.WriteLine($"{Environment.ProcessorCount} cores; games of {F(results.FirstOrDefault()?.FramesPerGame / 60 ?? 0, "0")} s of play on average; server and clients in this process on 127.0.0.1");
Console.WriteLine();
Console.WriteLine("| database | games | clients at once | verified submissions/s | check of one replay (one core) | submission p50 | submission p99 | 503 answers | table reads/s | read p50 | read p99 |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (var r in results)
    Console.WriteLine($"| {r.Database} | {r.Games} | {r.Clients} | {F(r.SubmissionsPerSecond)} | {F(r.VerifyMilliseconds, "0.00")} ms | {F(r.SubmitP50)} ms | {F(r.SubmitP99)} ms | {r.Busy} | {F(r.ReadsPerSecond, "0")} | {F(r.ReadP50, "0.00")} ms | {F(r.ReadP99, "0.00")} ms |");
return 0;
