using BenchmarkDotNet.Attributes;

namespace Concentric.Bench;

/// <summary>The cost of one frame in each steady state, and what it allocates (which should be nothing).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameSession session = null!;

    [Params(GameSession.State.Dragging, GameSession.State.Menu, GameSession.State.Pause)]
    public GameSession.State State { get; set; }

    [GlobalSetup]
    public void Setup() => session = new GameSession(seed: 1, State);

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame() => session.Frame();
}
