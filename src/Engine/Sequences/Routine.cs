using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// The steps of a timed sequence written as an object instead of an iterator method, so one object
/// serves run after run: an iterator method makes a new object each time it is called, which a
/// sequence started on every move of play would allocate. <see cref="MoveNext"/> runs one step and
/// sets <see cref="Current"/> to the wait that follows it, as an iterator's step would; the object
/// counts its steps in <see cref="Step"/>. A behaviour keeps its routines in a
/// <see cref="RoutinePool{T}"/> and starts them with <see cref="Behaviour.StartSequence"/> as any sequence.
/// </summary>
public abstract class Routine : IEnumerator
{
    internal Sequence run;

    /// <summary>The step to run next: 0 when a run begins.</summary>
    protected int Step;

    /// <summary>Whether the sequence this routine last ran as is still running (stopped counts as ended).</summary>
    public bool IsRunning => run.IsRunning;

    /// <summary>The wait after the last step: null for one frame, or a <see cref="Wait"/>.</summary>
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    /// <summary>Makes the routine ready for a new run from its first step.</summary>
    internal void Begin()
    {
        Step = 0;
        Current = null;
    }

    void IEnumerator.Reset() => Begin();
}
