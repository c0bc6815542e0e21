using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>Collects what a replay needs while a game is played: the host appends frames to
/// <see cref="Tape"/>, the game reports its drops.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly List<DropRecord> drops = new();

    public ReplayRecorder() => GameManager.DropProcessed += drops.Add;

    public InputTape Tape { get; } = new();
    public IReadOnlyList<DropRecord> Drops => drops;

    public ReplayFile ToFile(int seed, int width, int height, int swaps)
    {
        var file = ReplayFile.FromTape(Tape, seed, width, height, drops);
        file.Swaps = swaps;
        return file;
    }

    public void Dispose() => GameManager.DropProcessed -= drops.Add;
}
