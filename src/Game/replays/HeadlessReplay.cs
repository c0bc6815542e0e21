using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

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
            var runtime = Prepare(host, file, folder);
            using var checker = new ReplayChecker(file);
            host.Playback = file.ToTape();
            while (checker.Divergence == null && host.StepPlayback()) { }
            checker.Finish();
            return checker.Divergence;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Starts the game the way the recording did: same seed, same swaps, fresh screens, no test adverts.
    /// <paramref name="resources"/>: what the host gathered already (the checked configuration), if anything.</summary>
    public static Runtime Prepare(IHost host, ReplayFile file, string dataFolder, ResourceStore? resources = null)
    {
        UIManager.firstLoad = true;
        var options = new RuntimeOptions { Seed = file.Seed, DataFolder = dataFolder, Resources = resources };
        var runtime = host is HeadlessHost headless ? headless.Attach(options) : new Runtime(host, options);
        GameSetup.Install(runtime);
        // Recordings are made without the test adverts, whose full-screen adverts would stop the game.
        AdvertisingService.Instance.SetNetworkForThisRun(false);
        CoinWallet.Instance.AddCoins(file.Swaps - CoinWallet.Instance.Coins);
        GameSetup.Start(runtime);
        return runtime;
    }
}
