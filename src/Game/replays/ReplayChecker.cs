using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>Compares the drops of a replayed game, one by one, with the recorded ones and keeps the first difference.</summary>
public sealed class ReplayChecker : IDisposable
{
    private readonly IReadOnlyList<DropRecord> expected;
    private readonly GameEvents events;
    private int next;

    /// <summary>Compares the drops of <paramref name="runtime"/>'s game with the file's.</summary>
    public ReplayChecker(ReplayFile file, Runtime runtime)
    {
        expected = file.Drops;
        events = runtime.Services.GetOrAdd<GameEvents>();
        events.dropProcessed += OnDrop;
    }

    /// <summary>The first difference, in words; null while the replay agrees with the recording.</summary>
    public string? Divergence { get; private set; }

    public int Matched => next;

    private void OnDrop(DropRecord replayed)
    {
        if (Divergence != null) return;
        if (next >= expected.Count)
            Divergence = $"drop {next + 1} happened in the replay but not in the recording: {replayed}";
        else if (expected[next].Frame != replayed.Frame || !expected[next].SameOutcome(replayed) || !expected[next].SamePlace(replayed))
            Divergence = $"drop {next + 1} differs.\n  recorded: {expected[next]}\n  replayed: {replayed}";
        next++;
    }

    /// <summary>Called when the tape has ended: every recorded drop must have happened.</summary>
    public void Finish()
    {
        if (Divergence == null && next < expected.Count)
            Divergence = $"the replay ended after {next} of the {expected.Count} recorded drops; next recorded: {expected[next]}";
    }

    public void Dispose() => events.dropProcessed -= OnDrop;
}
