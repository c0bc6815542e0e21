using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>Collects what a replay needs while a game is played: the runtime appends frames to
/// <see cref="Tape"/> (launch the game with it as <c>Record</c>), the game reports its drops.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly List<DropRecord> drops = new();
    private GameEvents? events;

    public InputTape Tape { get; } = new();
    public IReadOnlyList<DropRecord> Drops => drops;

    /// <summary>Starts hearing the drops of <paramref name="runtime"/>'s game.</summary>
    public void Listen(Runtime runtime)
    {
        Dispose();
        events = runtime.Services.GetOrAdd<GameEvents>();
        events.dropProcessed += drops.Add;
    }

    public ReplayFile ToFile(int seed, int width, int height, int swaps)
    {
        var file = ReplayFile.FromTape(Tape, seed, width, height, drops);
        file.Swaps = swaps;
        return file;
    }

    public void Dispose()
    {
        if (events != null) events.dropProcessed -= drops.Add;
        events = null;
    }
}
