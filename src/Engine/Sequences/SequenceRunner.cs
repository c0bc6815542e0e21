using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// Resumes timed sequences. Frame-bound sequences resume after every per-frame step of the frame;
/// end-of-frame sequences after drawing. A sequence only resumes on a pass that began after it was
/// scheduled, so a sequence started in this frame that waits one frame runs again next frame, and a
/// pass never chases sequences that its own steps just scheduled.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Runtime runtime;
    private readonly List<Sequence> frameBound = new();
    private readonly List<Sequence> endOfFrame = new();
    private Sequence[] pass = new Sequence[64];
    private int passPhase;

    internal SequenceRunner(Runtime runtime) => this.runtime = runtime;

    public int RunningCount => frameBound.Count + endOfFrame.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.SceneObject.IsTemplate) throw new InvalidOperationException("a template cannot run sequences");
        var sequence = new Sequence(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            // An inactive behaviour cannot run a sequence; starting one is a quiet no-op.
            sequence.IsRunning = false;
            return sequence;
        }
        Advance(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning) return;
        sequence.IsRunning = false;
        frameBound.Remove(sequence);
        endOfFrame.Remove(sequence);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = frameBound.Count - 1; i >= 0; i--)
            if (frameBound[i].Owner == owner) { frameBound[i].IsRunning = false; frameBound.RemoveAt(i); }
        for (int i = endOfFrame.Count - 1; i >= 0; i--)
            if (endOfFrame[i].Owner == owner) { endOfFrame[i].IsRunning = false; endOfFrame.RemoveAt(i); }
    }

    internal void ResumeFrameBound() => Resume(frameBound, phase: 1);

    internal void ResumeEndOfFrame() => Resume(endOfFrame, phase: 2);

    private void Resume(List<Sequence> list, int phase)
    {
        int frame = runtime.Time.FrameCount;
        int count = list.Count;
        if (pass.Length < count) pass = new Sequence[Math.Max(count, pass.Length * 2)];
        list.CopyTo(pass);
        passPhase = phase;
        for (int i = 0; i < count; i++)
        {
            var s = pass[i];
            pass[i] = null!;
            if (!s.IsRunning) continue;
            if (phase == 1 && s.scheduledFrame >= frame) continue;
            if (phase == 2 && s.scheduledFrame > frame) continue;
            if (!IsDue(s)) continue;
            list.Remove(s);
            Advance(s);
        }
        passPhase = 0;
    }

    private bool IsDue(Sequence s) => s.kind switch
    {
        Sequence.WaitKind.NextFrame => true,
        Sequence.WaitKind.EndOfFrame => true,
        Sequence.WaitKind.GameTime => runtime.Time.Time >= s.resumeAt - 1e-9,
        Sequence.WaitKind.RealTime => runtime.Time.RealTime >= s.resumeAt - 1e-9,
        Sequence.WaitKind.Until => s.until!(),
        Sequence.WaitKind.Nested => !s.nested!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the sequence to its next wait and files it under that wait.</summary>
    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Owner.IsActiveAndEnabled && s.Routine.MoveNext();
        }
        catch
        {
            s.IsRunning = false;
            throw;
        }
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        int frame = runtime.Time.FrameCount;
        s.scheduledFrame = frame;
        switch (s.Routine.Current)
        {
            case null:
                s.kind = Sequence.WaitKind.NextFrame;
                frameBound.Add(s);
                break;
            case EndOfFrameWait:
                s.kind = Sequence.WaitKind.EndOfFrame;
                // Asked for during the end-of-frame pass itself: that means the end of the next frame.
                if (passPhase == 2) s.scheduledFrame = frame + 1;
                endOfFrame.Add(s);
                break;
            case GameSecondsWait w:
                s.kind = Sequence.WaitKind.GameTime;
                s.resumeAt = runtime.Time.Time + w.seconds;
                frameBound.Add(s);
                break;
            case RealSecondsWait w:
                s.kind = Sequence.WaitKind.RealTime;
                s.resumeAt = runtime.Time.RealTime + w.seconds;
                frameBound.Add(s);
                break;
            case UntilWait w:
                s.kind = Sequence.WaitKind.Until;
                s.until = w.condition;
                frameBound.Add(s);
                break;
            case Sequence nested:
                s.kind = Sequence.WaitKind.Nested;
                s.nested = nested;
                frameBound.Add(s);
                break;
            case IEnumerator inner:
                s.kind = Sequence.WaitKind.Nested;
                s.nested = Start(s.Owner, inner);
                frameBound.Add(s);
                break;
            default:
                throw new InvalidOperationException($"a sequence of {s.Owner.GetType().Name} yielded {s.Routine.Current.GetType().Name}, which is not a wait");
        }
    }
}
