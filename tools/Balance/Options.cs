/*
 * Turns the command line into the settings of a balance run, and turns those settings back into a
 * command line for each worker process. Parse returns either options, or a message with an exit
 * status when the arguments are wrong or only ask for information. WorkerArguments writes what
 * Parse reads in the worker, so an option that changes how games are played has to be added to
 * both. Levels are 1-based on the command line and 0-based in the record; TryRange and
 * WorkerArguments convert between the two.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Concentric.Balance;

/// <summary>What the balance run is asked to do; read from the command line by <see cref="Parse"/>.</summary>
internal sealed record Options
{
    /// <summary>
    /// Parse sets this from the option's own default, so a new default has to be changed there as
    /// well as here.
    /// </summary>
    public int Games { get; init; } = 100;
    public int Seed { get; init; } = 1;
    public bool Json { get; init; }
    public bool Markdown { get; init; }
    /// <summary>The levels to play, 0-based, first and last included; null: every level.</summary>
    public (int first, int last)? Levels { get; init; }
    public int Workers { get; init; } = Environment.ProcessorCount;
    /// <summary>The folder the configuration is read from: the game's own, or a changed copy to try out.</summary>
    public string Resources { get; init; } = Concentric.Engine.ResourceStore.DefaultFolder;
    /// <summary>Set in a worker: the index of its share of the games.</summary>
    public int? WorkerIndex { get; init; }

    /// <summary>Game <paramref name="job"/> of the whole run belongs to worker <paramref name="worker"/>.</summary>
    public bool IsMine(int job, int worker) => job % Workers == worker;

    /// <summary>
    /// Every worker must get the same games, levels and worker count, because each numbers the
    /// whole job list itself and picks its share by index. The output format is not passed on,
    /// since a worker prints only result lines. Levels (9, 19) go out as "10-20", and null sends no
    /// --levels, which again means every level.
    /// </summary>
    public IEnumerable<string> WorkerArguments(int index)
    {
        yield return "--games"; yield return Games.ToString(CultureInfo.InvariantCulture);
        yield return "--seed"; yield return Seed.ToString(CultureInfo.InvariantCulture);
        yield return "--workers"; yield return Workers.ToString(CultureInfo.InvariantCulture);
        if (Levels is { } l) { yield return "--levels"; yield return $"{l.first + 1}-{l.last + 1}"; }
        yield return "--resources"; yield return Resources;
        yield return "--worker"; yield return index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The options, or the text to print and the exit status when there is nothing to run.</summary>
    public static (Options? options, string? message, int status) Parse(string[] args)
    {
        var games = new Option<int>("--games") { Description = "Games the bot plays of every level", HelpName = "N", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Seed of the whole run (each game's seed is made from it)", HelpName = "S", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Print a JSON array of {level, games, passed, meanStars} instead of the table" };
        var markdown = new Option<bool>("--markdown") { Description = "Print the table as Markdown" };
        var levels = new Option<string?>("--levels") { Description = "Only these levels, 1-based, e.g. 5 or 10-20", HelpName = "A-B" };
        var workers = new Option<int>("--workers") { Description = "Worker processes (default: one per core)", HelpName = "W", DefaultValueFactory = _ => Environment.ProcessorCount };
        var resources = new Option<string?>("--resources") { Description = "Read GameConfig.json (and the other resources) from this folder instead of the game's own", HelpName = "DIR" };
        var worker = new Option<int?>("--worker") { Description = "Internal: play this worker's share and print one line per game", Hidden = true };
        var root = new RootCommand("Plays every level many times with a simple bot on the real game, headless, and reports how often each is passed.");
        // An option missing from this list would be rejected as unknown when typed.
        foreach (var o in new Option[] { games, seed, json, markdown, levels, workers, resources, worker }) root.Options.Add(o);

        var result = root.Parse(args);
        var errors = result.Errors.Select(e => e.Message).ToList();
        (int, int)? range = null;
        // Values are read only after a clean parse, as one that failed to convert cannot be read.
        // The checks below do not stop at the first failure, so the user sees all their messages
        // at once.
        if (errors.Count == 0)
        {
            if (result.GetValue(games) < 1) errors.Add("--games needs 1 or more.");
            // IsMine takes the job number modulo this count, so 0 would make it throw.
            if (result.GetValue(workers) < 1) errors.Add("--workers needs 1 or more.");
            if (result.GetValue(levels) is { } text && !TryRange(text, out range)) errors.Add($"--levels needs a level or a range such as 10-20, not '{text}'.");
            if (result.GetValue(resources) is { } dir && !Directory.Exists(dir)) errors.Add($"--resources needs an existing folder, not '{dir}'.");
        }
        if (errors.Count > 0) return (null, string.Join(Environment.NewLine, errors.Select(e => "balance: " + e)), 2);
        // A request such as --help carries an action, while an ordinary run has none because the
        // root command is given no handler. The text is caught in a string so that the caller can
        // pick the output stream from the status.
        if (result.Action != null)
        {
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return (null, output.ToString(), code);
        }
        // The resources path is made absolute, so the workers receive a full path whatever form
        // the user typed.
        return (new Options
        {
            Games = result.GetValue(games),
            Seed = result.GetValue(seed),
            Json = result.GetValue(json),
            Markdown = result.GetValue(markdown),
            Levels = range,
            Workers = result.GetValue(workers),
            WorkerIndex = result.GetValue(worker),
            Resources = result.GetValue(resources) is { } folder ? Path.GetFullPath(folder) : Concentric.Engine.ResourceStore.DefaultFolder,
        }, null, 0);
    }

    /// <summary>
    /// Reads "5" as (4, 4) and "10-20" as (9, 19). NumberStyles.None admits digits only, so signs
    /// and spaces fail, as do "0", "20-10" and "-5", whose first part is empty. Whether the last
    /// level exists is checked in Program, once the configuration is loaded.
    /// </summary>
    private static bool TryRange(string text, out (int, int)? range)
    {
        range = null;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)) return false;
        int last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
        if (first < 1 || last < first) return false;
        range = (first - 1, last - 1);
        return true;
    }
}
