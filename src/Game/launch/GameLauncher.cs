using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Resume;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Launching;

/// <summary>Starts a game as a <see cref="GameLaunch"/> describes it, on any host.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Makes the runtime on <paramref name="host"/> (a headless host makes its own), installs the game,
    /// sets the run's switches and builds the scene; the game's first frame is the host's next step.
    /// The runtime is current on the calling thread afterwards, as a new runtime always is.
    /// </summary>
    public static Runtime Launch(IHost host, GameLaunch launch)
    {
        launch = WithRules(launch);
        Runtime? made = null;
        var options = launch.RuntimeOptions;
        // A replay's clock runs on from the time it was recorded at, with its frames.
        if (launch.Clock == null && launch.From?.Clock is { } recordedAt)
            options = options with { LocalClock = () => recordedAt.AddSeconds(made?.Time.RealTime ?? 0) };
        var runtime = made = host is HeadlessHost headless ? headless.Attach(options) : new Runtime(host, options);
        runtime.Services.Set(launch);
        GameSetup.Install(runtime);
        if (launch.From != null) ReplayStarts.Restore(launch.From);
        if (launch.Adverts is { } adverts) AdvertisingService.Instance.SetNetworkForThisRun(adverts);
        if (!launch.FirstRunHelp) PlayerOptions.Instance.SetFirstRunHelpForThisRun(false);
        if (!launch.Resume) ResumeStore.Instance.SetEnabledForThisRun(false);
        // A ranked game's swaps are its own: the player's stored ones are neither spent nor counted.
        if (launch.Ranked != null) CoinWallet.Instance.KeepForThisRun(RankedRules.Swaps);
        else if (launch.Swaps is { } swaps) CoinWallet.Instance.AddCoins(swaps - CoinWallet.Instance.Coins);
        // The scene reads where it starts as it is built: the menu greets a player at the program's start.
        if (launch.Start == LaunchStart.Board) UIManager.firstLoad = false;
        launch.BeforeStart?.Invoke(runtime);
        if (launch.Record is { } recorder)
        {
            // A recorder that holds frames already carries on a game that stopped: they play back first.
            if (recorder.Tape.Count > 0) runtime.Tapes.PlayThenRecord(recorder.Tape, launch.TapeScreen.X > 0 ? launch.TapeScreen : host.ScreenSize);
            else runtime.Tapes.Record(recorder.Tape, host.ScreenSize);
            recorder.Listen(runtime);
        }
        else if (launch.Playback != null) runtime.Tapes.Play(launch.Playback, launch.TapeScreen.X > 0 ? launch.TapeScreen : host.ScreenSize);
        GameSetup.Start(runtime);
        // A ranked game is kept as it goes and handed in when it ends.
        if (launch.Ranked != null && launch.Watching == null) _ = Online.RankedPlay.Instance;
        if (launch.Watching != null) new SceneObject("Watch controls").AddComponent<Online.WatchControls>();
        return runtime;
    }

    /// <summary>How the running game was launched.</summary>
    public static GameLaunch Of(Runtime runtime) => runtime.Services.Find<GameLaunch>() ?? new GameLaunch();

    /// <summary>A ranked game is played by the ranked rules whatever else the launch says: from its
    /// first piece, with the ranked swaps, with no adverts, help or saved game in the way.</summary>
    private static GameLaunch WithRules(GameLaunch launch) => launch.Ranked == null ? launch : launch with
    {
        Adverts = false,
        FirstRunHelp = false,
        Resume = false,
        Start = LaunchStart.Board,
        Swaps = RankedRules.Swaps,
    };
}
