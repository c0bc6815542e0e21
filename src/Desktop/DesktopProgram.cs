using System.Diagnostics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Desktop.Platform;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Launching;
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
        // A file option that cannot work is told now, before anything is played for nothing.
        if (FileOptionCheck.Problem(options) is { } misuse)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {misuse}");
            return ParsedCommandLine.UsageError;
        }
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
        DataFiles? files = null;
        Runtime? runtime = null;
        Concentric.Game.Online.OnlineAccess? online = null;
        ReplayRecorder? recorder = null;
        try
        {
            logFile = LogFile.Open(dataFolder);
            // Opened once for the window's file, read before the game exists, and the game's own.
            files = new DataFiles(dataFolder);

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
            var window = new WindowMemory(files);
            host = new RaylibHost(options, cache, window.Remembered);
            // --size and --fullscreen are for this run: the next one opens as the player left it before.
            if (options.Size == null && !options.Fullscreen) remember = window;
            var openingHost = host;
            if (options.RecordFile != null) recorder = new ReplayRecorder();
            GameLaunch launch;
            if (replay != null)
            {
                launch = DesktopLaunch.ForPlayback(replay, resources);
                host.TapeScreen = DesktopLaunch.TapeScreen(replay);
            }
            else
            {
                // Offline unless the player gave a server (here, or in the settings before).
                online = Concentric.Online.OnlineSetup.For(dataFolder, options.Server);
                launch = DesktopLaunch.For(options, files, resources, recorder) with { Online = online };
            }
            // The game is put together on a worker while the window opens (the longest step of the
            // start); it needs no window until its first frame.
            var building = Task.Run(() =>
            {
                // Art that the warm-up has not finished yet is waited for where the game asks for it.
                configuration.GetAwaiter().GetResult();
                var made = GameLauncher.Launch(openingHost, launch);
                // The behaviours' starts too, which the first frame would otherwise run.
                made.RunStarts();
                warm.Wait();
                openingHost.ReadTexturesAhead(made);
                // The window's thread steps it from here on.
                made.LeaveThread();
                return made;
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
            // A recording keeps the game screen's shape from here on, so its playback lays out the same.
            if (recorder != null) host.TapeScreen = host.ScreenSize;
            host.ShowWindow();
            runtime = building.GetAwaiter().GetResult();
            Log.Info($"Data folder: {dataFolder}");
            ReplayChecker? checker = replay != null ? new ReplayChecker(replay, runtime) : null;
            var session = new GameSession(host, launch, runtime);
            var shaping = host;
            // A game the session switches to keeps the screen's shape it plays back or records in.
            session.Switched += next =>
            {
                runtime = next;
                shaping.TapeScreen = next.Tapes.Playback != null || next.Tapes.Recording != null ? next.Tapes.TapeScreen : default;
            };

            var loop = new DesktopLoop(session, host, options.QuitAfterSeconds, options.ScreenshotFile)
            {
                StopCheck = checker == null ? null : () =>
                    checker.Divergence != null ? "the replay differs from the recording"
                    : runtime.Tapes.PlaybackEnded ? "the replay ended" : null,
            };
            using var signals = new QuitSignals(loop.RequestQuit);
            Log.Info($"Started in {started.ElapsedMilliseconds} ms.");

            int exit = loop.Run();
            if (recorder != null) ReplayRun.Save(recorder, options.RecordFile!);
            if (checker != null)
            {
                bool ended = runtime.Tapes.PlaybackEnded;
                if (ended) checker.Finish();
                if (exit == DesktopLoop.ExitOk && (checker.Divergence != null || ended))
                    exit = ReplayRun.Report(checker.Divergence, replay!.Drops.Count);
                checker.Dispose();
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
            if (remember != null && host is { WindowOpen: true } && runtime != null) remember.Save(host.Placement());
            // Nothing saved is left on its way to the disk when the program ends.
            files?.FinishSaves();
            (online?.Service as IDisposable)?.Dispose();
            recorder?.Dispose();
            host?.Dispose();
            logFile?.Dispose();
        }
    }
}
