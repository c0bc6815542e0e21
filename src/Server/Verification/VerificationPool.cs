using System.Threading.RateLimiting;
using Concentric.Server.Options;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Verification;

/// <summary>
/// Plays replays back on a bounded number of workers (one per core unless set), with a bounded
/// queue in front; a submission that finds both full is told to come back later rather than waiting
/// without end. Playback is never cancelled by a client that leaves: its result is stored and asked
/// for again by the resubmission.
/// </summary>
public sealed class VerificationPool : IDisposable
{
    private readonly ConcurrencyLimiter limiter;
    private readonly PlaybackLimits limits;
    private readonly Func<SubmittedReplay, PlaybackLimits, CancellationToken, ReplayOutcome> verify;
    private int running;

    public VerificationPool(IOptions<RankedOptions> options) : this(options, GameReplayCheck.Verify) { }

    /// <param name="verify">What plays a replay back: the game's check, or a test's wrapper around it.</param>
    internal VerificationPool(IOptions<RankedOptions> options, Func<SubmittedReplay, PlaybackLimits, CancellationToken, ReplayOutcome> verify)
    {
        this.verify = verify;
        var o = options.Value;
        limiter = new ConcurrencyLimiter(new ConcurrencyLimiterOptions
        {
            PermitLimit = o.VerifierCount,
            QueueLimit = o.VerifyQueue,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
        limits = new PlaybackLimits(o.MaxFrames, TimeSpan.FromSeconds(o.MaxVerifySeconds));
    }

    /// <summary>Replays being played back now.</summary>
    public int Running => Volatile.Read(ref running);

    /// <summary>The outcome, or null when the pool and its queue are full.</summary>
    internal async Task<ReplayOutcome?> TryVerifyAsync(SubmittedReplay replay, CancellationToken waitCancel)
    {
        using var lease = await limiter.AcquireAsync(1, waitCancel);
        if (!lease.IsAcquired) return null;
        Interlocked.Increment(ref running);
        try
        {
            using var timeout = new CancellationTokenSource(limits.MaxTime);
            return await Task.Factory.StartNew(() => verify(replay, limits, timeout.Token),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    public void Dispose() => limiter.Dispose();
}
