/*
 * Turns the command line into the settings of a load run, or into a text to print and an exit
 * status. Parse collects syntax errors first, then range errors, then lets a built-in option such
 * as help answer, and builds the record only when none of these applies. The caller has to test
 * the options for null before using them; when they are set, the message is null and the status 0.
 */
using System.CommandLine;

namespace Concentric.ServerLoad;

/// <summary>What the load run does; read from the command line by <see cref="Parse"/>.</summary>
internal sealed record LoadOptions
{
    /// <summary>
    /// These defaults serve a record made without Parse; Parse takes its own from the option
    /// factories below, so a changed default has to be changed in both places.
    /// </summary>
    public int Games { get; init; } = 1500;
    public int Players { get; init; } = 1000;
    public int Clients { get; init; } = 32;
    public int Drops { get; init; } = 120;
    public int ReadRate { get; init; } = 500;
    public int ReadSeconds { get; init; } = 10;
    public string? Postgres { get; init; }
    public bool SkipSqlite { get; init; }

    public static (LoadOptions? options, string? message, int status) Parse(string[] args)
    {
        var games = new Option<int>("--games") { Description = "Ranked bot games submitted", HelpName = "N", DefaultValueFactory = _ => 1500 };
        var players = new Option<int>("--players") { Description = "Players the games are shared among (the size of the tables)", HelpName = "N", DefaultValueFactory = _ => 1000 };
        var clients = new Option<int>("--clients") { Description = "Clients submitting at once", HelpName = "N", DefaultValueFactory = _ => 32 };
        var drops = new Option<int>("--drops") { Description = "Drops of each bot game, one every 1.5 s of game time (120: a 3-minute game)", HelpName = "N", DefaultValueFactory = _ => 120 };
        var readRate = new Option<int>("--read-rate") { Description = "Table reads a second in the read phase", HelpName = "R", DefaultValueFactory = _ => 500 };
        var readSeconds = new Option<int>("--read-seconds") { Description = "Length of the read phase", HelpName = "S", DefaultValueFactory = _ => 10 };
        var postgres = new Option<string?>("--postgres") { Description = "A PostgreSQL connection string (a role that may create databases); the run there uses a database of its own, dropped after. Default: CONCENTRIC_TEST_POSTGRES", HelpName = "CONNECTION" };
        var noSqlite = new Option<bool>("--no-sqlite") { Description = "Only the PostgreSQL run" };
        var root = new RootCommand("Loads the leaderboard server on loopback with replays of real bot games and prints its throughput and latencies, on SQLite and on PostgreSQL.");
        foreach (var o in new Option[] { games, players, clients, drops, readRate, readSeconds, postgres, noSqlite }) root.Options.Add(o);
        var result = root.Parse(args);
        var errors = result.Errors.Select(e => e.Message).ToList();
        // Values are read only after a clean parse. The lower limit of 1 matters to the run, where
        // Games and ReadRate are divisors; --games 0 gives "--games needs 1 to 1000000." and
        // status 2.
        if (errors.Count == 0)
            foreach (var (option, name) in new[] { (games, "--games"), (players, "--players"), (clients, "--clients"), (drops, "--drops"), (readRate, "--read-rate"), (readSeconds, "--read-seconds") })
                if (result.GetValue(option) is < 1 or > 1_000_000) errors.Add($"{name} needs 1 to 1000000.");
        if (errors.Count > 0) return (null, string.Join(Environment.NewLine, errors.Select(e => "server-load: " + e)), 2);
        if (result.Action != null)
        {
            // No action is set on the root, so one found here belongs to a built-in option; its
            // text is captured and handed to the caller to print.
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return (null, output.ToString(), code);
        }
        // The option wins over the environment variable, and a blank result becomes null below,
        // which leaves PostgreSQL out.
        var pg = result.GetValue(postgres) ?? Environment.GetEnvironmentVariable("CONCENTRIC_TEST_POSTGRES");
        return (new LoadOptions
        {
            Games = result.GetValue(games),
            Players = result.GetValue(players),
            Clients = result.GetValue(clients),
            Drops = result.GetValue(drops),
            ReadRate = result.GetValue(readRate),
            ReadSeconds = result.GetValue(readSeconds),
            Postgres = string.IsNullOrWhiteSpace(pg) ? null : pg,
            SkipSqlite = result.GetValue(noSqlite),
        }, null, 0);
    }
}
