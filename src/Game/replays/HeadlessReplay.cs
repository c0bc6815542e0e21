using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Platform;

namespace Concentric.Game.Replays;

/// <summary>Plays a replay with no window, as fast as the machine allows, on a throw-away data folder.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays the whole replay; returns null when every drop came out as recorded, else the first difference.</summary>
    public static string? Play(ReplayFile file)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-replay-").FullName;
        try
        {
            var host = new HeadlessHost(new Vector2(file.Screen[0], file.Screen[1]), new SilentAudioDevice());
            var runtime = GameLauncher.Launch(host, LaunchFor(file, folder));
            try
            {
                using var checker = new ReplayChecker(file, runtime);
                while (checker.Divergence == null && host.StepPlayback()) { }
                checker.Finish();
                return checker.Divergence;
            }
            finally
            {
                runtime.Shutdown();
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The game the way the recording started it: same seed, same swaps, fresh screens, no
    /// test adverts, no first-run help, no saved game, its tape played back.
    /// <paramref name="resources"/>: what the host gathered already (the checked configuration), if anything.</summary>
    public static GameLaunch LaunchFor(ReplayFile file, string dataFolder, ResourceStore? resources = null) => new()
    {
        Seed = file.Seed,
        DataFolder = dataFolder,
        Resources = resources,
        // Recordings are made without the test adverts, whose full-screen adverts would stop the game.
        Adverts = false,
        FirstRunHelp = false,
        Resume = false,
        Swaps = file.Swaps,
        Playback = file.ToTape(),
        TapeScreen = new Vector2(file.Screen[0], file.Screen[1]),
    };
}
