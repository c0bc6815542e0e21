using System.Diagnostics;
using Concentric.Desktop.Life;
using Concentric.Desktop.Options;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Scenes;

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
        try
        {
            logFile = LogFile.Open(dataFolder);
            Log.Info($"Data folder: {dataFolder}");
            host = new RaylibHost(options);
            runtime = new Runtime(host, new RuntimeOptions { Seed = options.Seed, DataFolder = dataFolder });
            var loop = new DesktopLoop(runtime, host, options.QuitAfterSeconds, options.ScreenshotFile);
            using var signals = new QuitSignals(loop.RequestQuit);

            GameSetup.Install(runtime);
            GameSetup.Start(runtime);
            Log.Info($"Started in {started.ElapsedMilliseconds} ms.");

            return loop.Run();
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
            host?.Dispose();
            logFile?.Dispose();
        }
    }
}
