using System.Diagnostics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Desktop.Platform;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Desktop;

/// <summary>
/// Puts the program together: data folder and log, the configuration, the display, window, runtime,
/// game, frame loop. Everything that can be found wrong without a window (a broken configuration,
/// no display) is found before the window library is touched, and told in one line.
/// </summary>
internal static class DesktopProgram
{
    public static int Run(DesktopOptions options)
    {
        var started = Stopwatch.StartNew();
        // A headless replay plays on a throw-away folder and keeps no log file: it needs no display
        // and never touches the player's data folder.
        if (options.ReplayFile != null && options.Headless) return ReplayRun.RunHeadless(options.ReplayFile);

        string dataFolder;
        LogFile? logFile = null;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or System.Security.SecurityException)
        {
            Log.Error($"The data folder \"{options.DataDir}\" is not a usable path: {e.Message}");
            return DesktopLoop.ExitFailed;
        }
        // A folder that cannot be made or written stops nothing: the runtime finds out, and the
        // game runs on what it can read and tells the player that progress is not saved.

        RaylibHost? host = null;
        WindowMemory? remember = null;
        Runtime? runtime = null;
        ReplayRecorder? recorder = null;
        string? replayFolder = null;
        try
        {
            logFile = LogFile.Open(dataFolder);

            ReplayFile? replay = null;
            if (options.ReplayFile != null)
            {
                replay = ReplayRun.TryLoad(options.ReplayFile);
                if (replay == null) return DesktopLoop.ExitFailed;
            }

            // The art and sounds are made (or read from the cache) on workers while the configuration is
            // checked and the window opens.
            var cache = CacheFolders.Open(CacheFolder.Resolve());
            ArtCache.Disk = cache.Art;
            var warm = Task.Run(GameSetup.Warm);
            // Read and checked once, on a worker while the window opens (it takes a while the first
            // time the reader runs); a broken file is still reported, also where no window could open.
            var resources = new ResourceStore(ResourceStore.DefaultFolder);
            var configuration = Task.Run(() => GameSetup.WarmFor(GameConfigLoader.LoadAndValidate(resources)));
            using var xDisplay = DisplayCheck.Ask();
            if (xDisplay.Problem is { } noDisplay)
            {
                configuration.GetAwaiter().GetResult();
                Log.Error(noDisplay);
                return DesktopLoop.ExitFailed;
            }
            // Read before the window opens; the window goes back where it was unless told otherwise.
            var window = new WindowMemory(dataFolder, new StorageHealth());
            host = new RaylibHost(options, cache, window.Remembered);
            // --size and --fullscreen are for this run: the next one opens as the player left it before.
            if (options.Size == null && !options.Fullscreen) remember = window;
            var openingHost = host;
            ReplayChecker? checker = null;
            Func<double, double?>? frameTime = null;
            int swapsAtStart = 0;
            if (replay == null && options.RecordFile == null)
            {
                // A plain run puts the game together on a worker while the window opens (the longest
                // step of the start); it needs no window until its first frame.
                var building = Task.Run(() =>
                {
                    // Art that the warm-up has not finished yet is waited for where the game asks for it.
                    configuration.GetAwaiter().GetResult();
                    runtime = new Runtime(openingHost, new RuntimeOptions { Seed = options.Seed, DataFolder = dataFolder, Resources = resources });
                    GameSetup.Install(runtime);
                    if (options.Adverts is { } adverts) AdvertisingService.Instance.SetNetworkForThisRun(adverts);
                    GameSetup.Start(runtime);
                    // The behaviours' starts too, which the first frame would otherwise run.
                    runtime.RunStarts();
                    warm.Wait();
                    openingHost.ReadTexturesAhead(runtime);
                });
                try
                {
                    host.OpenWindow();
                    xDisplay.Dispose();
                    configuration.GetAwaiter().GetResult();
                }
                catch
                {
                    // The worker is done with the game before a window that failed lets anything go.
                    try { building.Wait(); } catch (AggregateException) { }
                    throw;
                }
                host.ShowWindow();
                building.GetAwaiter().GetResult();
                Log.Info($"Data folder: {dataFolder}");
            }
            else
            {
                host.OpenWindow();
                xDisplay.Dispose();
                configuration.GetAwaiter().GetResult();
                host.ShowWindow();
                Log.Info($"Data folder: {dataFolder}");
                warm.Wait();
            }
            if (replay != null)
            {
                (runtime, checker, replayFolder) = ReplayRun.StartPlayback(host, replay, resources);
                frameTime = ReplayRun.PlaybackTimes(host.Playback!);
            }
            else if (options.RecordFile != null)
            {
                runtime = new Runtime(host, new RuntimeOptions { Seed = options.Seed, DataFolder = dataFolder, Resources = resources });
                GameSetup.Install(runtime);
                // A replay holds the board's play; its playback runs without the test adverts and the first-run help too.
                AdvertisingService.Instance.SetNetworkForThisRun(false);
                PlayerOptions.Instance.SetFirstRunHelpForThisRun(false);
                // A recording starts from an empty board, as its playback will, and leaves the saved game as it is.
                Game.Resume.ResumeStore.Instance.SetEnabledForThisRun(false);
                recorder = new ReplayRecorder();
                host.RecordTo = recorder.Tape;
                host.TapeScreen = host.ScreenSize;
                swapsAtStart = CoinWallet.Instance.Coins;
                frameTime = ReplayRun.RecordingTimes(host);
                GameSetup.Start(runtime);
            }

            var loop = new DesktopLoop(runtime!, host, options.QuitAfterSeconds, options.ScreenshotFile)
            {
                FrameTime = frameTime,
                StopCheck = checker == null ? null : () => checker.Divergence != null ? "the replay differs from the recording" : null,
            };
            using var signals = new QuitSignals(loop.RequestQuit);
            Log.Info($"Started in {started.ElapsedMilliseconds} ms.");

            int exit = loop.Run();
            if (recorder != null) ReplayRun.Save(recorder, options.RecordFile!, runtime!.Seed, host.TapeScreen, swapsAtStart);
            if (checker != null)
            {
                if (host.Playback!.AtEnd) checker.Finish();
                if (exit == DesktopLoop.ExitOk && (checker.Divergence != null || host.Playback.AtEnd))
                    exit = ReplayRun.Report(checker.Divergence, replay!.Drops.Count);
            }
            return exit;
        }
        catch (AssetException e)
        {
            // A packaged file someone edited by hand: say which and what is wrong, nothing more.
            Log.Error($"The game cannot start: {e.Message}");
            return DesktopLoop.ExitFailed;
        }
        catch (Exception e)
        {
            // Failing to start (a window that would not open, a scene that throws while it is built) ends here, logged;
            // whatever the game had opened by then still hears the quit, so it can save.
            // A window library that cannot be loaded here says why in one line; anything else is a fault, told whole.
            Log.Error(e is DllNotFoundException ? $"The game cannot start: {e.Message}" : $"The game could not start: {e}");
            try { runtime?.NotifyQuit(); }
            catch (Exception quitError) { Log.Error($"Saving on quit failed: {quitError}"); }
            return DesktopLoop.ExitFailed;
        }
        finally
        {
            if (remember != null && host is { WindowOpen: true } && runtime != null) remember.Save(host.Placement(), runtime.Storage);
            recorder?.Dispose();
            host?.Dispose();
            logFile?.Dispose();
            if (replayFolder != null) try { Directory.Delete(replayFolder, true); } catch (IOException) { }
        }
    }
}
