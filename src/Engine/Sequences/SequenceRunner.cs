using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// Resumes timed sequences. Frame-bound sequences resume after every per-frame step of the frame;
/// end-of-frame sequences after drawing. A sequence only resumes on a pass that began after it was
/// scheduled, so a sequence started in this frame that waits one frame runs again next frame, and a
/// pass never chases sequences that its own steps just scheduled. The records of ended sequences
/// are kept for the next ones.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Runtime runtime;
    // As large as play ever needs, so starting sequences in play never grows them.
    private readonly List<SequenceState> frameBound = new(64);
    private readonly List<SequenceState> endOfFrame = new(64);
    private readonly Stack<SequenceState> spare = new();
    private Sequence[] pass = new Sequence[64];
    private int passPhase;

    internal SequenceRunner(Runtime runtime)
    {
        this.runtime = runtime;
        // Records for as many sequences as play runs at once, made with the game rather than during play.
        for (int i = 0; i < 32; i++) spare.Push(new SequenceState());
    }

    public int RunningCount => frameBound.Count + endOfFrame.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.SceneObject.IsTemplate) throw new InvalidOperationException("a template cannot run sequences");
        // An inactive behaviour cannot run a sequence; starting one is a quiet no-op.
        if (!owner.IsActiveAndEnabled) return default;
        var s = spare.Count > 0 ? spare.Pop() : new SequenceState();
        s.owner = owner;
        s.routine = routine;
        s.running = true;
        var handle = new Sequence(s);
        // Known before the first step, so a step that asks a pool for another routine is not handed this one.
        if (routine is Routine reusable) reusable.run = handle;
        Advance(s);
        return handle;
    }

    internal void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning) return;
        var s = sequence.state!;
        frameBound.RemoveOnce(s);
        endOfFrame.RemoveOnce(s);
        End(s);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = frameBound.Count - 1; i >= 0; i--)
            if (frameBound[i].owner == owner) { var s = frameBound[i]; frameBound.RemoveAt(i); End(s); }
        for (int i = endOfFrame.Count - 1; i >= 0; i--)
            if (endOfFrame[i].owner == owner) { var s = endOfFrame[i]; endOfFrame.RemoveAt(i); End(s); }
    }

    /// <summary>Real seconds until a running sequence next resumes: 0 for one that resumes every
    /// frame (the next frame, the end of a frame, a condition, a nested sequence that has ended),
    /// infinity when none waits.</summary>
    internal double SecondsUntilDue()
    {
        if (endOfFrame.Count > 0) return 0;
        var time = runtime.Time;
        double due = double.PositiveInfinity;
        for (int i = 0; i < frameBound.Count; i++)
        {
            var s = frameBound[i];
            switch (s.kind)
            {
                case SequenceState.WaitKind.GameTime:
                    due = Math.Min(due, time.RealSecondsFor(s.resumeAt - time.Time));
                    break;
                case SequenceState.WaitKind.RealTime:
                    due = Math.Min(due, Math.Max(0, s.resumeAt - time.RealTime));
                    break;
                // The sequence it waits for is in the lists itself, and says when it is due.
                case SequenceState.WaitKind.Nested when s.nested.IsRunning:
                    break;
                default:
                    return 0;
            }
        }
        return due;
    }

    internal void ResumeFrameBound() => Resume(frameBound, phase: 1);

    internal void ResumeEndOfFrame() => Resume(endOfFrame, phase: 2);

    private void Resume(List<SequenceState> list, int phase)
    {
        int frame = runtime.Time.FrameCount;
        int count = list.Count;
        if (pass.Length < count) pass = new Sequence[Math.Max(count, pass.Length * 2)];
        for (int i = 0; i < count; i++) pass[i] = new Sequence(list[i]);
        passPhase = phase;
        for (int i = 0; i < count; i++)
        {
            var handle = pass[i];
            pass[i] = default;
            // Ended during this pass, and perhaps already reused for a sequence that is not this one.
            if (!handle.IsRunning) continue;
            var s = handle.state!;
            if (phase == 1 && s.scheduledFrame >= frame) continue;
            if (phase == 2 && s.scheduledFrame > frame) continue;
            if (!IsDue(s)) continue;
            list.RemoveOnce(s);
            Advance(s);
        }
        passPhase = 0;
    }

    private bool IsDue(SequenceState s) => s.kind switch
    {
        SequenceState.WaitKind.NextFrame => true,
        SequenceState.WaitKind.EndOfFrame => true,
        SequenceState.WaitKind.GameTime => runtime.Time.Time >= s.resumeAt - 1e-9,
        SequenceState.WaitKind.RealTime => runtime.Time.RealTime >= s.resumeAt - 1e-9,
        SequenceState.WaitKind.Until => s.until!(),
        SequenceState.WaitKind.Nested => !s.nested.IsRunning,
        _ => true,
    };

    /// <summary>Runs the sequence to its next wait and files it under that wait.</summary>
    private void Advance(SequenceState s)
    {
        int generation = s.generation;
        bool more;
        try
        {
            more = s.owner.IsActiveAndEnabled && s.routine.MoveNext();
        }
        catch
        {
            if (s.generation == generation) End(s);
            throw;
        }
        // Stopped from inside its own step (its owner deactivated, say): it has ended already.
        if (s.generation != generation || !s.running) return;
        if (!more)
        {
            End(s);
            return;
        }
        int frame = runtime.Time.FrameCount;
        s.scheduledFrame = frame;
        switch (s.routine.Current)
        {
            case null:
                s.kind = SequenceState.WaitKind.NextFrame;
                frameBound.Add(s);
                break;
            case EndOfFrameWait:
                s.kind = SequenceState.WaitKind.EndOfFrame;
                // Asked for during the end-of-frame pass itself: that means the end of the next frame.
                if (passPhase == 2) s.scheduledFrame = frame + 1;
                endOfFrame.Add(s);
                break;
            case GameSecondsWait w:
                s.kind = SequenceState.WaitKind.GameTime;
                s.resumeAt = runtime.Time.Time + w.seconds;
                frameBound.Add(s);
                break;
            case RealSecondsWait w:
                s.kind = SequenceState.WaitKind.RealTime;
                s.resumeAt = runtime.Time.RealTime + w.seconds;
                frameBound.Add(s);
                break;
            case UntilWait w:
                s.kind = SequenceState.WaitKind.Until;
                s.until = w.condition;
                frameBound.Add(s);
                break;
            case Sequence nested:
                s.kind = SequenceState.WaitKind.Nested;
                s.nested = nested;
                frameBound.Add(s);
                break;
            case IEnumerator inner:
                s.kind = SequenceState.WaitKind.Nested;
                s.nested = Start(s.owner, inner);
                frameBound.Add(s);
                break;
            default:
                var yielded = s.routine.Current.GetType().Name;
                var ownerName = s.owner.GetType().Name;
                End(s);
                throw new InvalidOperationException($"a sequence of {ownerName} yielded {yielded}, which is not a wait");
        }
    }

    private void End(SequenceState s)
    {
        s.running = false;
        s.generation++;
        s.owner = null!;
        s.routine = null!;
        s.until = null;
        s.nested = default;
        spare.Push(s);
    }
}
