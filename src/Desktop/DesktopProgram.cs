using System.Diagnostics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Desktop;

/// <summary>Puts the program together: data folder and log, window, runtime, game, frame loop.</summary>
internal static class DesktopProgram
{
    public static int Run(DesktopOptions options)
    {
        var started = Stopwatch.StartNew();
        string dataFolder;
        LogFile? logFile = null;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder cannot be used: {e.Message}");
            return DesktopLoop.ExitFailed;
        }

        RaylibHost? host = null;
        Runtime? runtime = null;
        ReplayRecorder? recorder = null;
        string? replayFolder = null;
        try
        {
            logFile = LogFile.Open(dataFolder);
            Log.Info($"Data folder: {dataFolder}");

            ReplayFile? replay = null;
            if (options.ReplayFile != null)
            {
                replay = ReplayRun.TryLoad(options.ReplayFile);
                if (replay == null) return DesktopLoop.ExitFailed;
                if (options.Headless) return ReplayRun.PlayHeadless(replay);
            }

            // The art and sounds are made (or read from the cache) on workers while the window opens.
            var cache = new BlobCache(CacheFolder.Resolve());
            ArtCache.Disk = cache;
            var warm = Task.Run(GameSetup.Warm);
            host = new RaylibHost(options, cache);
            warm.Wait();
            ReplayChecker? checker = null;
            Func<double, double?>? frameTime = null;
            int swapsAtStart = 0;
            if (replay != null)
            {
                (runtime, checker, replayFolder) = ReplayRun.StartPlayback(host, replay);
                frameTime = ReplayRun.PlaybackTimes(host.Playback!);
            }
            else
            {
                runtime = new Runtime(host, new RuntimeOptions { Seed = options.Seed, DataFolder = dataFolder });
                GameSetup.Install(runtime);
                if (options.RecordFile != null)
                {
                    recorder = new ReplayRecorder();
                    host.RecordTo = recorder.Tape;
                    host.TapeScreen = host.ScreenSize;
                    swapsAtStart = CoinWallet.Instance.Coins;
                    frameTime = ReplayRun.RecordingTimes(host);
                }
                GameSetup.Start(runtime);
            }

            var loop = new DesktopLoop(runtime, host, options.QuitAfterSeconds, options.ScreenshotFile)
            {
                FrameTime = frameTime,
                StopCheck = checker == null ? null : () => checker.Divergence != null ? "the replay differs from the recording" : null,
            };
            using var signals = new QuitSignals(loop.RequestQuit);
            Log.Info($"Started in {started.ElapsedMilliseconds} ms.");

            int exit = loop.Run();
            if (recorder != null) ReplayRun.Save(recorder, options.RecordFile!, runtime.Seed, host.TapeScreen, swapsAtStart);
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
            // Failing to start (no display, a scene that throws while it is built) ends here, logged;
            // whatever the game had opened by then still hears the quit, so it can save.
            Log.Error($"The game could not start: {e}");
            try { runtime?.NotifyQuit(); }
            catch (Exception quitError) { Log.Error($"Saving on quit failed: {quitError}"); }
            return DesktopLoop.ExitFailed;
        }
        finally
        {
            recorder?.Dispose();
            host?.Dispose();
            logFile?.Dispose();
            if (replayFolder != null) try { Directory.Delete(replayFolder, true); } catch (IOException) { }
        }
    }
}
