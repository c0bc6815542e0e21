using BenchmarkDotNet.Attributes;

namespace Concentric.Bench;

/// <summary>
/// The cost of one frame in each steady state, and what it allocates (which should be nothing).
/// Some states end by themselves (a level's clock, a turning wheel, an advert's countdown), so every
/// measured run is <see cref="GameSession.SpanFrames"/> frames of a state entered afresh before it;
/// entering it is not measured.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, unrollFactor: 1)]
public class FrameBenchmarks
{
    private GameSession session = null!;

    [Params(GameSession.State.Dragging, GameSession.State.Menu, GameSession.State.Pause, GameSession.State.Level,
        GameSession.State.Shop, GameSession.State.Wheel, GameSession.State.WheelTurning, GameSession.State.Advert,
        GameSession.State.LevelSelect, GameSession.State.Victory, GameSession.State.GameOver)]
    public GameSession.State State { get; set; }

    /// <summary>The session, run until its code is optimised: a run of one invocation per iteration
    /// leaves the runtime too few calls to do that during the benchmark's own warm-up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        session = new GameSession(seed: 1, State);
        session.WarmUp(seconds: 3);
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [IterationSetup]
    public void Renew() => session.Renew();

    [Benchmark(Description = "one frame", OperationsPerInvoke = GameSession.SpanFrames)]
    public void Frames()
    {
        for (int i = 0; i < GameSession.SpanFrames; i++) session.Frame();
    }
}
