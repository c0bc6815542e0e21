using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Concentric.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Concentric.Bench` runs the BenchmarkDotNet suites;
/// `-- --quick` prints a short steady-state measurement of the same frames instead, in seconds.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--quick")) return Quick();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Quick()
    {
        var session = new GameSession(seed: 1);
        session.BeginDrag();
        for (int i = 0; i < 600; i++) session.DragFrame();
        const int frames = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) session.DragFrame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"dragging: {clock.Elapsed.TotalMicroseconds / frames:F2} us per frame, {bytes / (double)frames:F2} bytes per frame");

        const int games = 20;
        int totalFrames = 0, clearingFrames = 0;
        long clearingBytes = 0;
        clock.Restart();
        for (int g = 0; g < games; g++)
        {
            var (f, cf, cb) = new BotPlayer(seed: 100 + g).PlayOneGame();
            totalFrames += f; clearingFrames += cf; clearingBytes += cb;
        }
        clock.Stop();
        Console.WriteLine($"bot games: {games / clock.Elapsed.TotalSeconds:F1} games per second ({totalFrames / games} frames a game)");
        Console.WriteLine($"while rings clear: {clearingBytes / (double)Math.Max(1, clearingFrames):F0} bytes per frame over {clearingFrames} frames");
        return 0;
    }
}
