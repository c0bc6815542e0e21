using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Replays;

namespace Concentric.Desktop.Life;

/// <summary>Recording a game into a replay file, and playing one back in the window or headless.</summary>
internal static class ReplayRun
{
    /// <summary>Exit status of a replay whose drops came out differently.</summary>
    public const int ExitDiverged = 3;

    public static ReplayFile? TryLoad(string path)
    {
        try
        {
            return ReplayFile.Load(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error(e is InvalidDataException ? e.Message : $"The replay {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads and plays a replay with no window, on a throw-away data folder, logging to the
    /// console only: nothing of the player's own data folder is read or written.</summary>
    public static int RunHeadless(string path)
    {
        var file = TryLoad(path);
        if (file == null) return DesktopLoop.ExitFailed;
        try
        {
            return Report(HeadlessReplay.Play(file), file.Drops.Count);
        }
        catch (AssetException e)
        {
            Log.Error($"The game cannot start: {e.Message}");
            return DesktopLoop.ExitFailed;
        }
    }

    public static int Report(string? divergence, int drops)
    {
        if (divergence == null)
        {
            Log.Info($"The replay played back exactly: all {drops} drops came out as recorded.");
            return DesktopLoop.ExitOk;
        }
        Log.Error($"The replay differs from the recording: {divergence}");
        return ExitDiverged;
    }

    public static void Save(ReplayRecorder recorder, string path)
    {
        try
        {
            recorder.ToFile().Save(path);
            Log.Info($"Replay of {recorder.Drops.Count} drops saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay could not be saved to {path}: {e.Message}");
        }
    }
}
