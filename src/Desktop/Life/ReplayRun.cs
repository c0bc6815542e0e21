using System.Numerics;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Scenes;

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

    /// <summary>Sets the window up to play a replay on a throw-away data folder; returns the runtime and the checker.</summary>
    public static (Runtime runtime, ReplayChecker checker, string folder) StartPlayback(RaylibHost host, ReplayFile file, ResourceStore resources)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-replay-").FullName;
        host.TapeScreen = new Vector2(file.Screen[0], file.Screen[1]);
        var runtime = HeadlessReplay.Prepare(host, file, folder, resources);
        host.Playback = file.ToTape();
        return (runtime, new ReplayChecker(file), folder);
    }

    /// <summary>Plays the recorded frame times; null when the tape has run out.</summary>
    public static Func<double, double?> PlaybackTimes(InputTape tape) =>
        _ => tape.AtEnd ? null : InputTape.ToSeconds(tape.Frames[tape.Position].Microseconds);

    /// <summary>Rounds each frame's time to what the tape stores, so the replay sees the very same frames.</summary>
    public static Func<double, double?> RecordingTimes(RaylibHost host) => real =>
    {
        long us = InputTape.ToMicroseconds(real);
        host.FrameMicroseconds = us;
        return InputTape.ToSeconds(us);
    };

    public static void Save(ReplayRecorder recorder, string path, int seed, Vector2 screen, int swaps)
    {
        try
        {
            recorder.ToFile(seed, (int)screen.X, (int)screen.Y, swaps).Save(path);
            Log.Info($"Replay of {recorder.Drops.Count} drops saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay could not be saved to {path}: {e.Message}");
        }
    }
}
