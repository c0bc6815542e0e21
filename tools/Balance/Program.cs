/*
 * Runs the balance tool, either as the parent that reports or as one worker that only plays. Both
 * read the options, load the configured levels and number the same list of jobs. A worker then
 * plays its share and prints one line per game, while the parent plays the games itself or gathers
 * them through WorkerPool, and prints the report. Standard output carries only results or
 * requested text; progress and errors go to standard error. The exit status is 2 for bad arguments
 * and 1 for a failed run.
 */
using System.Diagnostics;
using Concentric.Balance;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes;

var (options, message, status) = Options.Parse(args);
if (options == null)
{
    (status == 0 ? Console.Out : Console.Error).WriteLine(message);
    return status;
}
// The game's own log would mix with the results; errors still reach the terminal.
Log.ConsoleEnabled = false;
// In a worker this text reaches WorkerPool, which treats any error output as a failure of the
// whole run.
Log.AddSink((level, text) => { if (level == LogLevel.Error) Console.Error.WriteLine("game: " + text); });

List<GameConfig.Level> levels;
try
{
    levels = ConfiguredLevels(options.Resources);
}
catch (AssetException e)
{
    Console.Error.WriteLine("balance: " + e.Message);
    return 1;
}
var (first, last) = options.Levels ?? (0, levels.Count - 1);
// Testing the last level is enough, because TryRange ensures that the first is not above it.
if (last >= levels.Count)
{
    Console.Error.WriteLine($"balance: there are {levels.Count} levels, so level {last + 1} does not exist.");
    return 2;
}
int perLevel = options.Games;
int total = (last - first + 1) * perLevel;
// Job j is a level and a game: with first 9 and 100 games per level, job 250 is game 50 of level
// 11, both 0-based.
IEnumerable<(int level, int game)> Jobs() =>
    Enumerable.Range(0, total).Select(j => (first + j / perLevel, j % perLevel));

if (options.WorkerIndex is { } index)
{
    var folder = Directory.CreateTempSubdirectory("concentric-balance-").FullName;
    try
    {
        var bot = new LevelBot(folder, options.Resources);
        int job = 0;
        foreach (var (level, game) in Jobs())
        {
            // The counter must advance for skipped jobs too; with 4 workers, worker 1 plays jobs
            // 1, 5, 9 and so on.
            if (options.IsMine(job++, index)) Console.WriteLine(bot.Play(level, game, options.Seed).ToLine());
        }
    }
    finally
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
    return 0;
}

var clock = Stopwatch.StartNew();
void Progress(int done)
{
    var elapsed = clock.Elapsed;
    // Assumes the pace so far holds: 50 of 200 games in one minute leaves three. With no game done
    // there is no pace to divide by.
    var left = done == 0 ? TimeSpan.Zero : elapsed * ((double)(total - done) / done);
    Console.Error.Write($"\rbalance: {done}/{total} games ({100 * done / total}%), {elapsed:mm\\:ss} so far, about {left:mm\\:ss} to go   ");
}

Console.Error.WriteLine($"balance: {levels.Count} levels, playing levels {first + 1} to {last + 1}, {perLevel} games each, seed {options.Seed}, {options.Workers} worker processes");
List<GameResult> results;
try
{
    // A single worker needs no child process. Game seeds depend on run seed, level and game, so
    // the split does not change them.
    results = options.Workers == 1
        ? PlayHere(Jobs(), options, Progress)
        : WorkerPool.Run(options, total, Progress);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine();
    Console.Error.WriteLine("balance: " + e.Message);
    return 1;
}
Console.Error.WriteLine();

var report = new LevelReport(levels);
foreach (var r in results) report.Add(r);
// JSON wins when both formats are asked for.
Console.WriteLine(options.Json ? report.Json() : options.Markdown ? report.Markdown() : report.Table());
return 0;

static List<GameResult> PlayHere(IEnumerable<(int level, int game)> jobs, Options options, Action<int> progress)
{
    var folder = Directory.CreateTempSubdirectory("concentric-balance-").FullName;
    var results = new List<GameResult>();
    try
    {
        var bot = new LevelBot(folder, options.Resources);
        foreach (var (level, game) in jobs)
        {
            results.Add(bot.Play(level, game, options.Seed));
            progress(results.Count);
        }
    }
    finally
    {
        // A folder that cannot be deleted must not cost the results already gathered.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
    return results;
}

// Installs the game without starting it, which is enough to fill GameConfig.instance.
static List<GameConfig.Level> ConfiguredLevels(string resources)
{
    // The same configuration the game reads, checked the same way.
    var runtime = new HeadlessHost(audio: new SilentAudioDevice()).Attach(new RuntimeOptions { Seed = 1, ResourcesFolder = resources });
    GameSetup.Install(runtime);
    var levels = GameConfig.instance.levelManager.levels;
    runtime.Shutdown();
    return levels;
}
