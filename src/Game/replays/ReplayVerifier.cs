using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Replays;

/// <summary>
/// Plays a replay back on the headless host, with the rules its mode names, and says whether it came
/// out as recorded and what it reached. Every call plays on a runtime of its own on the calling
/// thread, so any number may run at once on different threads; nothing is kept on disk.
/// </summary>
public static class ReplayVerifier
{
    public static ReplayVerdict Verify(ReplayFile file, ReplayLimits limits, CancellationToken cancel = default)
    {
        // The time limit is a cancellation that comes due: the game reads no clock of its own.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        if (limits.MaxTime < TimeSpan.FromDays(1)) stop.CancelAfter(limits.MaxTime);
        var host = new HeadlessHost(new Vector2(file.Screen[0], file.Screen[1]), new SilentAudioDevice());
        var launch = HeadlessReplay.LaunchFor(file);
        var runtime = GameLauncher.Launch(host, launch);
        try
        {
            var events = runtime.Services.GetOrAdd<GameEvents>();
            int swapsAtStart = CoinWallet.Instance.Coins, swaps = swapsAtStart, added = 0;
            void OnSwaps(int now)
            {
                if (now > swaps) added += now - swaps;
                swaps = now;
            }
            events.coinsChanged += OnSwaps;
            using var checker = new ReplayChecker(file, runtime);
            int frames = 0;
            bool limited = false;
            while (checker.Divergence == null && host.StepPlayback())
            {
                frames++;
                if ((frames >= limits.MaxFrames || stop.IsCancellationRequested) && !runtime.Tapes.PlaybackEnded)
                {
                    limited = true;
                    break;
                }
            }
            events.coinsChanged -= OnSwaps;
            string? divergence = checker.Divergence;
            if (limited) divergence ??= cancel.IsCancellationRequested ? "the check was stopped before the replay's end"
                : frames >= limits.MaxFrames ? $"the replay was stopped at its limit of {limits.MaxFrames} frames before its end"
                : $"the replay was stopped at its time limit ({limits.MaxTime.TotalSeconds:0.#} s) before its end";
            else checker.Finish();
            divergence ??= checker.Divergence;
            int score = ScoreKeeper.Instance.Score;
            if (divergence == null && file.Version >= 3 && score != file.Score)
                divergence = $"the replay ends at a score of {score}, not the {file.Score} it claims";
            var game = UIManager.instance?.gameManager;
            return new ReplayVerdict(divergence, score, checker.Matched, frames, runtime.Time.Time,
                swapsAtStart, added, game?.gameOver ?? false, limited);
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}
