using System.Numerics;
using Concentric.Desktop.Options;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Replays;

namespace Concentric.Desktop.Life;

/// <summary>The game the command line asks for, as one launch description: a plain game, a game
/// being recorded, or a replay played back in the window.</summary>
internal static class DesktopLaunch
{
    public static GameLaunch For(DesktopOptions options, DataFiles files, ResourceStore resources, ReplayRecorder? recorder) => new()
    {
        Seed = options.Seed,
        Files = files,
        Resources = resources,
        Adverts = recorder != null ? false : options.Adverts,
        // A replay holds the board's play: its recording runs without the test adverts and the
        // first-run help, and starts from an empty board, leaving the saved game as it is, as its
        // playback will.
        FirstRunHelp = recorder == null,
        Resume = recorder == null,
        Record = recorder,
    };

    /// <summary>A replay played in the window, keeping nothing on disk.</summary>
    public static GameLaunch ForPlayback(ReplayFile replay, ResourceStore resources) =>
        HeadlessReplay.LaunchFor(replay, resources);

    public static Vector2 TapeScreen(ReplayFile replay) => new(replay.Screen[0], replay.Screen[1]);
}
