using BenchmarkDotNet.Attributes;

namespace Concentric.Bench;

/// <summary>Whole seeded bot games in the headless host, start to full board.</summary>
[MemoryDiagnoser]
public class BotGameBenchmarks
{
    private int seed;

    [Benchmark(Description = "one whole bot game")]
    public int WholeGame()
    {
        using var bot = new BotPlayer(seed: 1000 + (seed++ % 16));
        return bot.PlayOneGame().frames;
    }
}
