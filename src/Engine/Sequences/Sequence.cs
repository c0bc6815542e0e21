using System.Collections;

namespace Concentric.Engine;

/// <summary>A running timed sequence: an iterator that a behaviour owns and the engine resumes.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, EndOfFrame, GameTime, RealTime, Until, Nested }

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind kind;
    internal double resumeAt;
    internal int scheduledFrame;
    internal Func<bool>? until;
    internal Sequence? nested;
}
