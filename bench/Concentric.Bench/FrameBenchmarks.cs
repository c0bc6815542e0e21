using BenchmarkDotNet.Attributes;

namespace Concentric.Bench;

/// <summary>The cost of one frame of the game scene while a piece is dragged, and what it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameSession session = null!;

    [GlobalSetup]
    public void Setup()
    {
        session = new GameSession(seed: 1);
        session.BeginDrag();
        for (int i = 0; i < 120; i++) session.DragFrame();
    }

    [Benchmark(Description = "one frame while dragging")]
    public void DragFrame() => session.DragFrame();
}
