using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Launching;

/// <summary>Where a launched game starts.</summary>
public enum LaunchStart
{
    /// <summary>On the menu, as the program opens (after the first-run help, when it shows).</summary>
    Menu,

    /// <summary>On the board, playing at once: no menu in the way.</summary>
    Board,
}

/// <summary>
/// Everything a game is launched with, in one place: the desktop program, replays, the tests, the
/// benchmarks, the balance tool and the server all describe their game so and start it with
/// <see cref="GameLauncher.Launch"/>, so every switch of a run is set the same way.
/// </summary>
public sealed record GameLaunch
{
    /// <summary>Seed of the random streams; null picks one from the clock (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder; null keeps the stored settings in memory (object files then go to a
    /// scratch folder of the process's own, never to the player's).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The disk the data folder is read and written through; null is the computer's own. A
    /// test gives one that fails at chosen writes, or stops there as a killed program would.</summary>
    public IDisk? Disk { get; init; }

    /// <summary>The data folder's files when the host opened them before the game (and read a file of
    /// its own there); they stand for <see cref="DataFolder"/> and <see cref="Disk"/>.</summary>
    public DataFiles? Files { get; init; }

    /// <summary>The local calendar clock the game reads; null is the system's.</summary>
    public Func<DateTime>? Clock { get; init; }

    /// <summary>Resources the host gathered already (the checked configuration); null reads them from <see cref="ResourcesFolder"/>.</summary>
    public ResourceStore? Resources { get; init; }

    public string ResourcesFolder { get; init; } = ResourceStore.DefaultFolder;

    /// <summary>The test advert network on or off for this run; null as the player's settings have it.</summary>
    public bool? Adverts { get; init; }

    /// <summary>Whether the first-run help may show (when the player has not seen it yet).</summary>
    public bool FirstRunHelp { get; init; } = true;

    /// <summary>Whether the endless game in progress is kept in and brought back from the data folder.</summary>
    public bool Resume { get; init; } = true;

    public LaunchStart Start { get; init; } = LaunchStart.Menu;

    /// <summary>The way to the leaderboard's online service, when the host offers one; null plays offline.
    /// One for the whole program: it outlives each game the program runs.</summary>
    public Online.OnlineAccess? Online { get; init; }

    /// <summary>A game from a table played back for watching: its tape is <see cref="Playback"/>, and
    /// the watcher's keys pause, speed up and leave it.</summary>
    public Online.WatchedGame? Watching { get; init; }

    /// <summary>A ranked game, played by the ranked rules from its first piece; null for an ordinary run.</summary>
    public RankedGame? Ranked { get; init; }

    /// <summary>The swaps owned when the game starts; null keeps the stored count.</summary>
    public int? Swaps { get; init; }

    /// <summary>Records the game into a replay from its first frame on: every frame's input and time,
    /// positions in the game screen's size at the start, and every drop. A recorder that carries on a
    /// game (<see cref="Replays.ReplayRecorder.CarryingOn"/>) plays its frames back first, with
    /// <see cref="TapeScreen"/> the size they were recorded at.</summary>
    public Replays.ReplayRecorder? Record { get; init; }

    /// <summary>Plays this tape instead of the host's input, positions measured in <see cref="TapeScreen"/>.</summary>
    public InputTape? Playback { get; init; }

    /// <summary>The game-screen size the played tape was recorded at.</summary>
    public Vector2 TapeScreen { get; init; }

    /// <summary>The stored progress to start from instead of the data folder's (a replay's start).</summary>
    public Replays.ReplayStart? From { get; init; }

    /// <summary>Runs once the game is installed and before its scene is built: the configuration or
    /// the services changed for this run (tests, tools).</summary>
    public Action<Runtime>? BeforeStart { get; init; }

    /// <summary>The runtime's own options for this launch.</summary>
    internal RuntimeOptions RuntimeOptions => new()
    {
        Seed = Seed,
        DataFolder = DataFolder,
        Disk = Disk,
        Files = Files,
        LocalClock = Clock,
        Resources = Resources,
        ResourcesFolder = ResourcesFolder,
    };
}
