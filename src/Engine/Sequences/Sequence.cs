using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// A handle on a timed sequence that a behaviour started. The engine reuses its record of a sequence
/// once the sequence ends, so starting sequences allocates nothing past the iterator itself; the
/// handle remembers which use of the record it belongs to, so an old handle simply reports that its
/// sequence is no longer running, and stopping it does nothing.
/// </summary>
public readonly struct Sequence
{
    internal readonly SequenceState? state;
    internal readonly int generation;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        generation = state.generation;
    }

    public bool IsRunning => state != null && state.generation == generation && state.running;

    /// <summary>The behaviour that runs the sequence, while it runs.</summary>
    public Behaviour? Owner => IsRunning ? state!.owner : null;
}

/// <summary>The engine's record of a running sequence: an iterator that a behaviour owns and the engine resumes.</summary>
internal sealed class SequenceState
{
    internal enum WaitKind { NextFrame, EndOfFrame, GameTime, RealTime, Until, Nested }

    internal Behaviour owner = null!;
    internal IEnumerator routine = null!;
    internal bool running;
    /// <summary>Counts the uses of this record; a handle of an earlier use no longer matches.</summary>
    internal int generation;

    internal WaitKind kind;
    internal double resumeAt;
    internal int scheduledFrame;
    internal Func<bool>? until;
    internal Sequence nested;
}
