using Concentric.Engine;
using Concentric.Game.Replays;
using Concentric.Server.Tickets;

namespace Concentric.Server.Verification;

/// <summary>
/// Every call the server makes into the game goes through here: reading a replay, the build the
/// server checks, the ranked rules, and playing a replay back headless. Each playback runs on a
/// runtime of its own, so the pool in front of it may play as many at once as it has workers.
/// </summary>
internal static class GameReplayCheck
{
    /// <summary>Swaps a ranked game starts with; no advert, purchase or prize adds any.</summary>
    public const int RankedSwaps = RankedRules.Swaps;

    /// <summary>The replay version the game writes (the ranked facts: build, mode, ticket, score, refills).</summary>
    public const int ReplayVersion = ReplayFile.CurrentVersion;

    /// <summary>The game build whose replays this server checks: the game's version, its code and its configuration.</summary>
    public static string Build => GameBuild.Id;

    /// <summary>The replay's mode for a ticket of <paramref name="ticketMode"/>.</summary>
    public static string ReplayModeOf(string ticketMode) => ticketMode == GameModes.Daily ? ReplayFile.DailyMode : ReplayFile.RankedMode;

    /// <summary>Reads a submitted replay; throws <see cref="InvalidDataException"/> with a one-line reason.</summary>
    public static SubmittedReplay Parse(ReadOnlySpan<byte> utf8Json)
    {
        var file = ReplayFile.Parse(utf8Json, "the replay");
        return new SubmittedReplay(file, file.Build, file.Mode, file.Ticket, file.Seed, file.Score, file.Swaps,
            file.Refills.Count, file.FrameCount, file.GameSeconds(), file.Drops.Count, file.Drops.Count > 0 ? file.Drops[^1].Score : 0);
    }

    /// <summary>Plays the replay to its end (or the limits) on the headless host with the rules of its mode.</summary>
    public static ReplayOutcome Verify(SubmittedReplay replay, PlaybackLimits limits, CancellationToken cancel = default)
    {
        // The game's own log lines (its start-up, its test adverts) stay out of the server's structured log.
        using var quiet = Log.Listen(static (_, _) => { }, quiet: true);
        var verdict = ReplayVerifier.Verify(replay.File, new ReplayLimits(limits.MaxFrames, limits.MaxTime), cancel);
        return new ReplayOutcome(verdict.Divergence, verdict.Score, verdict.Drops, verdict.FramesPlayed, verdict.GameSeconds,
            verdict.SwapsAtStart, verdict.SwapsAdded, verdict.LimitReached);
    }
}
