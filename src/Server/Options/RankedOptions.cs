using System.ComponentModel.DataAnnotations;

namespace Concentric.Server.Options;

/// <summary>The section "Ranked": tickets, submissions and their verification.</summary>
public sealed class RankedOptions
{
    public const string Section = "Ranked";

    /// <summary>How long a ticket can be used after it was issued.</summary>
    [Range(1, 24 * 7)] public int TicketHours { get; set; } = 24;

    /// <summary>Seconds a game may last beyond the wall time since its ticket was issued (clock steps, rounding).</summary>
    [Range(0, 600)] public double TimingToleranceSeconds { get; set; } = 2;

    /// <summary>The largest replay accepted, in bytes.</summary>
    [Range(1024, 64 << 20)] public int MaxReplayBytes { get; set; } = 4 << 20;

    /// <summary>The most frames a replay may have (60 frames a second).</summary>
    [Range(60, int.MaxValue)] public int MaxFrames { get; set; } = 60 * 60 * 60 * 3;

    /// <summary>The longest one replay may take to play back on the server.</summary>
    [Range(1, 600)] public double MaxVerifySeconds { get; set; } = 20;

    /// <summary>Replays checked at once; 0 means one for each core.</summary>
    [Range(0, 1024)] public int Verifiers { get; set; }

    /// <summary>Submissions that may wait for a verifier; more are answered 503 with Retry-After.</summary>
    [Range(0, 100_000)] public int VerifyQueue { get; set; } = 64;

    /// <summary>The Retry-After a full verification pool answers with.</summary>
    [Range(1, 3600)] public int RetryAfterSeconds { get; set; } = 2;

    public int VerifierCount => Verifiers > 0 ? Verifiers : Environment.ProcessorCount;
}
