using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Platform;
using Concentric.Game.Replays;

namespace Concentric.Server.Verification;

/// <summary>
/// Every call the server makes into the game goes through here: reading a replay, the build the
/// server checks, the ranked rules, and playing a replay back headless.
/// The game keeps a run's state in static fields today, so only one replay plays at a time in the
/// process (<see cref="GameLock"/>); the pool in front of it still bounds how many wait.
/// </summary>
internal static class GameReplayCheck
{
    /// <summary>Swaps a ranked game starts with; no advert, purchase or prize adds any.</summary>
    public const int RankedSwaps = 3;

    /// <summary>The version this server reads (the ranked facts: build, mode, ticket, score, refills).</summary>
    public const int ReplayVersion = 3;

    /// <summary>One game runtime at a time in this process.</summary>
    public static readonly Lock GameLock = new();

    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private static readonly Lazy<string> build = new(ComputeBuild);

    /// <summary>The game build whose replays this server checks: the game's version and a hash of the
    /// configuration it ships, so a changed level or rule is another build.</summary>
    public static string Build => build.Value;

    private static string ComputeBuild()
    {
        var assembly = typeof(ReplayFile).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = version.IndexOf('+');
        if (plus >= 0) version = version[..plus];
        var config = Path.Combine(AppContext.BaseDirectory, "Resources", "GameConfig.json");
        var hash = SHA256.HashData(File.ReadAllBytes(config));
        return $"{version}+{Convert.ToHexStringLower(hash)[..13]}";
    }

    /// <summary>Reads a submitted replay; throws <see cref="InvalidDataException"/> with a one-line reason.</summary>
    public static SubmittedReplay Parse(ReadOnlySpan<byte> utf8Json)
    {
        ReplayFile? file;
        RankedFacts? facts;
        try
        {
            file = JsonSerializer.Deserialize<ReplayFile>(utf8Json, Json);
            facts = JsonSerializer.Deserialize<RankedFacts>(utf8Json, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the replay is not readable JSON: {OneLine(e)}");
        }
        if (file == null || facts == null) throw new InvalidDataException("the replay is not readable JSON: it is null");
        if (file.Format != ReplayFile.FormatName) throw new InvalidDataException("the body is not a replay of this game");
        if (facts.Version != ReplayVersion) throw new InvalidDataException($"the replay is of version {facts.Version}; this server reads version {ReplayVersion}");
        if (file.Screen is not { Length: 2 } || file.Screen[0] <= 0 || file.Screen[1] <= 0) throw new InvalidDataException("the replay has no valid screen size");
        if (file.Swaps < 0) throw new InvalidDataException("the replay's swaps are negative");
        if (facts.Score < 0) throw new InvalidDataException("the replay's score is negative");
        if (file.FrameCount < 0) throw new InvalidDataException("the replay's frame count is negative");
        if (file.Times.Count % 2 != 0) throw new InvalidDataException("the replay's frame times are not pairs of count and length");
        long frames = 0;
        double seconds = 0;
        for (int i = 0; i + 1 < file.Times.Count; i += 2)
        {
            long count = file.Times[i], micros = file.Times[i + 1];
            if (count < 0 || micros < 0) throw new InvalidDataException("the replay has a negative frame count or frame time");
            frames += count;
            if (frames > int.MaxValue) throw new InvalidDataException("the replay's frame times add up to more frames than a replay can hold");
            // The game never lets one frame last longer than a tenth of a second.
            seconds += count * Math.Min(micros, 100_000) / 1e6;
        }
        if (frames != file.FrameCount) throw new InvalidDataException($"the replay's frame count {file.FrameCount} is not the {frames} frames of its frame times");
        int last = -1;
        foreach (var change in file.Input)
        {
            if (change.Frame <= last || change.Frame >= file.FrameCount) throw new InvalidDataException($"the replay's input at frame {change.Frame} is out of order or past its end");
            if (!float.IsFinite(change.X) || !float.IsFinite(change.Y) || !float.IsFinite(change.Wheel)) throw new InvalidDataException($"the replay's input at frame {change.Frame} has a number that is not finite");
            if (change.Pointer is < 0 or > 7) throw new InvalidDataException($"the replay's input at frame {change.Frame} has unknown pointer bits");
            last = change.Frame;
        }
        last = -1;
        foreach (var drop in file.Drops)
        {
            if (drop is null || drop.Frame < last || drop.Frame >= file.FrameCount || drop.Score < 0 || drop.Cleared < 0 || drop.Combo < 0)
                throw new InvalidDataException("the replay's drops are out of order, past its end or negative");
            last = drop.Frame;
        }
        foreach (var refill in facts.Refills)
            if (refill is null || refill.Frame < 0 || refill.Swaps < 0) throw new InvalidDataException("the replay's refills are negative");
        return new SubmittedReplay(file, facts.Build, facts.Mode ?? "", facts.Level, facts.Ticket, file.Seed, facts.Score, file.Swaps,
            facts.Refills.Count, file.FrameCount, seconds, file.Drops.Count);
    }

    private static string OneLine(JsonException e)
    {
        var message = e.Message.ReplaceLineEndings(" ");
        int cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ') + (e.Path is { } path ? $" (at {path})" : "");
    }

    /// <summary>Plays the replay to its end (or the limits) on the headless host with the ranked rules.</summary>
    public static ReplayOutcome Verify(SubmittedReplay replay, PlaybackLimits limits, CancellationToken cancel = default)
    {
        if (replay.FrameCount > limits.MaxFrames)
            return new ReplayOutcome(null, 0, 0, 0, 0, replay.SwapsAtStart, 0, LimitReached: true);
        lock (GameLock)
        {
            cancel.ThrowIfCancellationRequested();
            // The game's own log lines stay out of the server's structured log.
            using var quiet = Log.Listen((_, _) => { }, quiet: true);
            var file = replay.File;
            var folder = Directory.CreateTempSubdirectory("concentric-verify-").FullName;
            int added = 0, owned = 0;
            void OnCoins(int count)
            {
                if (count > owned) added += count - owned;
                owned = count;
            }
            var host = new HeadlessHost(new Vector2(file.Screen[0], file.Screen[1]), new SilentAudioDevice());
            var launch = HeadlessReplay.LaunchFor(file, folder) with
            {
                BeforeStart = _ =>
                {
                    owned = CoinWallet.Instance.Coins;
                    CoinWallet.CoinsChanged += OnCoins;
                },
            };
            var runtime = GameLauncher.Launch(host, launch);
            try
            {
                using var checker = new ReplayChecker(file, runtime);
                var watch = Stopwatch.StartNew();
                int frames = 0;
                bool limited = false;
                while (checker.Divergence == null && host.StepPlayback())
                {
                    frames++;
                    if ((frames & 1023) == 0 && (watch.Elapsed > limits.MaxTime || cancel.IsCancellationRequested))
                    {
                        limited = !runtime.Tapes.PlaybackEnded;
                        break;
                    }
                }
                if (!limited) checker.Finish();
                int score = ScoreKeeper.Instance.Score;
                return new ReplayOutcome(checker.Divergence, score, checker.Matched, frames, replay.GameSeconds, replay.SwapsAtStart, added, limited);
            }
            finally
            {
                runtime.Shutdown();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>The members a ranked replay adds to the recording.</summary>
    private sealed class RankedFacts
    {
        [JsonPropertyName("version")] public int Version { get; set; }
        [JsonPropertyName("build")] public string? Build { get; set; }
        [JsonPropertyName("mode")] public string? Mode { get; set; }
        [JsonPropertyName("level")] public int? Level { get; set; }
        [JsonPropertyName("ticket")] public string? Ticket { get; set; }
        [JsonPropertyName("score")] public int Score { get; set; }
        [JsonPropertyName("refills")] public List<Refill> Refills { get; set; } = new();
    }

    private sealed class Refill
    {
        [JsonPropertyName("frame")] public int Frame { get; set; }
        [JsonPropertyName("swaps")] public int Swaps { get; set; }
        [JsonPropertyName("source")] public string? Source { get; set; }
    }
}
