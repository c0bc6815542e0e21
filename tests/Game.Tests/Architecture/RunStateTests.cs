/*
 * Guards against games in one process sharing state, in two ways. A reflection scan of the engine
 * and game assemblies collects the static fields that can be reassigned and fails on any that
 * ProcessWide does not list. Then eight pairs of bot and level games are played one after another
 * and again on eight threads at once, and both passes must agree. The second test can also reveal
 * sharing that the scan does not look for, such as a changing object behind a readonly field.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Concentric.Balance;
using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;
using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Architecture;

/// <summary>A run's state lives in its runtime, so games side by side in one process never meet.</summary>
public class RunStateTests
{
    /// <summary>The static fields that may change, each with why it is not a run's state.</summary>
    private static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["Concentric.Engine.Log.sinks"] = "the program's own log outputs (console, log file)",
        ["Concentric.Engine.Log.<ConsoleEnabled>k__BackingField"] = "whether the program writes to its console",
        ["Concentric.Engine.SlotNumbers.given"] = "where each type's value sits in every runtime's registry",
        ["Concentric.Game.Scenes.Art.ArtCache.<Disk>k__BackingField"] = "the program's cache folder of art, the same for every game",
        ["Orv.FileWorker.worker"] = "the one thread that does file work, for whichever game asks",
    };

    [Fact]
    public void No_static_field_that_changes_holds_a_run_s_state()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(GameLauncher).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                // The compiler's caches of lambdas and method groups are made once and never change.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
                // Inherited fields are left to the type that declares them, so each is listed
                // once, under the name its key must have.
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Constants and readonly fields cannot be reassigned, and a thread-static
                    // field has a separate value on each thread.
                    if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    // A static auto-property turns up under its backing field's name, so a key for
                    // one must use that form.
                    found.Add($"{type.FullName}.{field.Name}");
                }
            }
        // Comparing with an empty array, rather than asserting a flag, makes a failure show the
        // names found.
        Assert.Equal(Array.Empty<string>(), found.Where(name => !ProcessWide.ContainsKey(name)).ToArray());
    }

    /// <summary>An endless bot game of a seed, recorded: its drops say everything that happened.</summary>
    private static List<DropRecord> BotGame(int seed)
    {
        using var recorder = new ReplayRecorder();
        var host = new HeadlessHost(audio: new SilentAudioDevice());
        var runtime = GameLauncher.Launch(host, new GameLaunch { Seed = seed, Adverts = false, Start = LaunchStart.Board, Record = recorder });
        try
        {
            // The bot gets the game's seed too, so its choices repeat along with the game.
            var bot = new BoardBot(host, seed, BotStrategy.AnyFitting);
            // The limit keeps a game that never ends from hanging the test; the assertion after it
            // catches a stop at the limit.
            bot.PlayUntil(() => bot.Game.gameOver, 60_000);
            Assert.True(bot.Game.gameOver);
        }
        finally
        {
            runtime.Shutdown();
        }
        // Copied after the runtime has shut down but before the recorder is disposed on return.
        return recorder.Drops.ToList();
    }

    /// <summary>
    /// Seeds 0 to 7 used here play levels 0 to 7; a seed of 12 would play level 2.
    /// </summary>
    private static GameResult LevelGame(int seed, string folder) =>
        new LevelBot(folder, ResourceStore.DefaultFolder).Play(level: seed % 10, game: 0, seed);

    [Fact]
    public void Games_stepped_at_once_on_threads_of_their_own_play_as_they_do_alone()
    {
        const int Games = 8;
        var folders = Enumerable.Range(0, Games).Select(_ => Directory.CreateTempSubdirectory("concentric-side-by-side-").FullName).ToArray();
        try
        {
            // ToArray runs the lazy query here, one game after another, before any thread starts.
            var alone = Enumerable.Range(0, Games).Select(g => (BotGame(100 + g), LevelGame(g, folders[g]))).ToArray();
            // Emptied so that the second pass starts without files from the first, which could
            // change how its games go.
            foreach (var folder in folders) Directory.Delete(folder, true);
            foreach (var folder in folders) Directory.CreateDirectory(folder);

            var together = new (List<DropRecord>, GameResult)[Games];
            var failures = new Exception?[Games];
            using var start = new Barrier(Games);
            var threads = Enumerable.Range(0, Games).Select(g => new Thread(() =>
            {
                try
                {
                    // Holds each thread until all eight have arrived, so the games overlap instead
                    // of running in turn.
                    start.SignalAndWait();
                    // Each thread writes only its own slot, so no lock is needed, and the joins
                    // come before any slot is read.
                    together[g] = (BotGame(100 + g), LevelGame(g, folders[g]));
                }
                catch (Exception e) { failures[g] = e; }
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();

            // Checked first, because a failed thread leaves its slot with a null drop list.
            Assert.All(failures, Assert.Null);
            for (int g = 0; g < Games; g++)
            {
                Assert.Equal(alone[g].Item2, together[g].Item2);
                Assert.Equal(alone[g].Item1.Count, together[g].Item1.Count);
                // The frame is compared as well as the outcome, so the same drops at different
                // times also fail.
                for (int d = 0; d < alone[g].Item1.Count; d++)
                    Assert.True(alone[g].Item1[d].SameOutcome(together[g].Item1[d]) && alone[g].Item1[d].Frame == together[g].Item1[d].Frame,
                        $"game {g}, drop {d + 1}: {alone[g].Item1[d]} / {together[g].Item1[d]}");
            }
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so clean-up does not hide the test's
            // own result.
            foreach (var folder in folders) try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
