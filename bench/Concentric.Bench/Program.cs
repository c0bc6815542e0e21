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
        return 0;
    }
}
