using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Concentric.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Concentric.Bench` runs the BenchmarkDotNet suites;
/// `-- --quick` prints a short measurement instead: every steady state's time and bytes per frame,
/// the frames that clear rings (particles included), and whole bot games. `-- --allocations` names
/// what the frames that clear rings still allocate on the frame thread, in bytes and by type
/// (sampled by the runtime every 100 KB);
/// `-- --drop-plan SEED COUNT` the drops bench/compare-window.sh makes in the real window.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The games' own log lines would drown the figures.
        Concentric.Engine.Log.ConsoleEnabled = false;
        if (args.Contains("--quick")) return Quick();
        if (args.Contains("--allocations")) return Allocations();
        if (args.Contains("--bot-games")) return BotGamesRun.Run(args);
        if (args.Contains("--drop-plan")) return DropPlan.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Quick()
    {
        WarmUp();
        foreach (var state in Enum.GetValues<GameSession.State>())
        {
            using var session = new GameSession(seed: 1, state);
            const int frames = 50_000;
            var (micros, bytes) = session.Measure(frames);
            Console.WriteLine($"{Describe(state),-22} {micros,8:F3} us per frame, {bytes / (double)frames,6:F2} bytes per frame ({bytes} bytes in {frames} frames)");
        }

        const int games = 40;
        long totalFrames = 0, clearingFrames = 0, clearingBytes = 0;
        var setUp = new Stopwatch();
        var playing = new Stopwatch();
        for (int g = 0; g < games; g++)
        {
            setUp.Start();
            using var bot = new BotPlayer(seed: 100 + g);
            setUp.Stop();
            playing.Start();
            var (f, cf, cb) = bot.PlayOneGame();
            playing.Stop();
            totalFrames += f; clearingFrames += cf; clearingBytes += cb;
        }
        Console.WriteLine($"{"rings clearing",-22} {"",8}    over {clearingFrames} frames, {clearingBytes / (double)Math.Max(1, clearingFrames),6:F2} bytes per frame");
        Console.WriteLine($"{"whole bot games",-22} {totalFrames / playing.Elapsed.TotalSeconds,10:N0} frames per second of play ({totalFrames / games} frames a game), "
            + $"{games / (setUp.Elapsed + playing.Elapsed).TotalSeconds:F1} games per second with setting each game up ({setUp.Elapsed.TotalMilliseconds / games:F2} ms)");
        return 0;
    }

    private static int Allocations()
    {
        using var sampler = new AllocationSampler();
        long frames = 0, bytes = 0;
        for (int g = 0; g < 200; g++)
        {
            using var bot = new BotPlayer(seed: 100 + g);
            var (_, clearing, allocated) = bot.PlayOneGame();
            frames += clearing;
            bytes += allocated;
        }
        var (byType, elsewhere) = sampler.Result();
        Console.WriteLine($"{bytes} bytes allocated on the frame thread in {frames} frames while rings clear ({bytes / (double)Math.Max(1, frames):F2} a frame)");
        Console.WriteLine($"samples  type (one sample per 100 KB, on the frame thread; {elsewhere} taken on other threads meanwhile are left out)");
        foreach (var (type, samples) in byType.OrderByDescending(p => p.Value).Take(30)) Console.WriteLine($"{samples,7}  {type}");
        return 0;
    }

    private static string Describe(GameSession.State state) => state switch
    {
        GameSession.State.Dragging => "play, dragging",
        GameSession.State.Menu => "menu at rest",
        GameSession.State.Pause => "pause at rest",
        GameSession.State.Level => "level, dragging",
        GameSession.State.Shop => "shop at rest",
        GameSession.State.Wheel => "wheel at rest",
        GameSession.State.WheelTurning => "wheel turning",
        GameSession.State.Advert => "advert counting down",
        GameSession.State.LevelSelect => "level select at rest",
        GameSession.State.Victory => "victory panel",
        GameSession.State.GameOver => "game-over panel",
        _ => state.ToString(),
    };

    /// <summary>
    /// Runs every measured path until the runtime has compiled it with full optimisation: methods
    /// start as quick code and are compiled again once they run often, in the background, so a
    /// short measurement taken cold mostly measures the compiler.
    /// </summary>
    private static void WarmUp()
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < 3)
        {
            foreach (var state in Enum.GetValues<GameSession.State>())
            {
                using var session = new GameSession(seed: 1, state);
                session.Measure(2000);
            }
            using var bot = new BotPlayer(seed: 7);
            bot.PlayOneGame();
        }
        BotGamesRun.WarmUp(seconds: 2);
        // The last methods to come due are compiled on a background thread: give it a moment.
        Thread.Sleep(500);
    }
}
