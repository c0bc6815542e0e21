using System.Diagnostics;

namespace Concentric.Bench;

/// <summary>
/// `-- --bot-games SECONDS` plays bot games one after another for that long and prints the frames
/// per second of play: a steady load to hold a sampling profiler (perf, dotnet-trace) against.
/// </summary>
internal static class BotGamesRun
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--bot-games");
        double seconds = at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
        var total = Stopwatch.StartNew();
        var playing = new Stopwatch();
        long frames = 0;
        for (int g = 0; total.Elapsed.TotalSeconds < seconds; g++)
        {
            using var bot = new BotPlayer(seed: 100 + g % 40);
            playing.Start();
            frames += bot.PlayOneGame().frames;
            playing.Stop();
        }
        Console.WriteLine($"{frames / playing.Elapsed.TotalSeconds:N0} frames per second of play over {frames} frames");
        return 0;
    }
}
