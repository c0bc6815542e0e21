using System.Diagnostics;

namespace Concentric.Bench;

/// <summary>
/// `-- --bot-games SECONDS` plays bot games one after another for that long, after three seconds of
/// them that are not counted (the compiler's warm-up), and prints the frames per second of play: a
/// steady load to hold a sampling profiler (perf, dotnet-trace) against.
/// </summary>
internal static class BotGamesRun
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--bot-games");
        double seconds = at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
        WarmUp(3);
        Play(seconds, out long frames, out var playing);
        Console.WriteLine($"{frames / playing.TotalSeconds:N0} frames per second of play over {frames} frames");
        return 0;
    }

    /// <summary>Plays bot games for a while, uncounted: the paths only a game's clears take (bursts,
    /// fades) run often enough then for the compiler to have optimised them before a measurement.</summary>
    public static void WarmUp(double seconds) => Play(seconds, out _, out _);

    private static void Play(double seconds, out long frames, out TimeSpan playing)
    {
        var total = Stopwatch.StartNew();
        var clock = new Stopwatch();
        frames = 0;
        for (int g = 0; total.Elapsed.TotalSeconds < seconds; g++)
        {
            using var bot = new BotPlayer(seed: 100 + g % 40);
            clock.Start();
            frames += bot.PlayOneGame().frames;
            clock.Stop();
        }
        playing = clock.Elapsed;
    }
}
