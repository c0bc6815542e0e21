using Concentric.Engine;
using Concentric.Game.Platform;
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
        var runtime = host is HeadlessHost headless ? headless.Attach(launch.RuntimeOptions) : new Runtime(host, launch.RuntimeOptions);
        runtime.Services.Set(launch);
        GameSetup.Install(runtime);
        if (launch.Adverts is { } adverts) AdvertisingService.Instance.SetNetworkForThisRun(adverts);
        if (!launch.FirstRunHelp) PlayerOptions.Instance.SetFirstRunHelpForThisRun(false);
        if (!launch.Resume) ResumeStore.Instance.SetEnabledForThisRun(false);
        if (launch.Swaps is { } swaps) CoinWallet.Instance.AddCoins(swaps - CoinWallet.Instance.Coins);
        // The scene reads where it starts as it is built: the menu greets a player at the program's start.
        if (launch.Start == LaunchStart.Board) UIManager.firstLoad = false;
        launch.BeforeStart?.Invoke(runtime);
        if (launch.Record is { } recorder)
        {
            runtime.Tapes.Record(recorder.Tape, host.ScreenSize);
            recorder.Listen(runtime);
        }
        if (launch.Playback != null) runtime.Tapes.Play(launch.Playback, launch.TapeScreen.X > 0 ? launch.TapeScreen : host.ScreenSize);
        GameSetup.Start(runtime);
        return runtime;
    }

    /// <summary>How the running game was launched.</summary>
    public static GameLaunch Of(Runtime runtime) => runtime.Services.Find<GameLaunch>() ?? new GameLaunch();
}
