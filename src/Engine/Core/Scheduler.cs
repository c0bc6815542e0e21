namespace Concentric.Engine;

/// <summary>
/// What a runtime has been asked to do later: calls and destroys due at a game time, copies to put
/// away when their time is up, and destroys asked for during the frame (carried out at its end).
/// </summary>
internal sealed class Scheduler
{
    private const int ListsStartAt = 256;

    /// <summary>A call, a destroy, or (with <see cref="PutAwayFor"/>) a spawned copy to put away, due at a game time.</summary>
    private readonly record struct ScheduledCall(Behaviour? Owner, Action? Action, SceneObject? DestroyTarget, double Due, SceneObject? PutAwayFor = null);

    private readonly List<ScheduledCall> scheduled = new(ListsStartAt);
    private readonly List<ScheduledCall> dueBuffer = new(ListsStartAt);
    private readonly List<SceneObject> destroyAtEndOfFrame = new(ListsStartAt);
    // The earliest due time among the scheduled calls (infinite when there are none).
    private double nextDue = double.PositiveInfinity;

    /// <summary>The game time the earliest scheduled call comes due; infinite when none waits.</summary>
    public double NextDue => nextDue;

    public void Call(Behaviour? owner, Action action, double due) => Add(new ScheduledCall(owner, action, null, due));

    public void Destroy(SceneObject obj, double due) => Add(new ScheduledCall(null, null, obj, due));

    public void PutAway(SceneObject copy, SceneObject template, double due) => Add(new ScheduledCall(null, null, copy, due, template));

    public void DestroyAtEndOfFrame(SceneObject obj) => destroyAtEndOfFrame.Add(obj);

    /// <summary>Destroys wait for the end of the frame.</summary>
    public bool HasEndOfFrameDestroys => destroyAtEndOfFrame.Count > 0;

    private void Add(in ScheduledCall call)
    {
        scheduled.Add(call);
        if (call.Due < nextDue) nextDue = call.Due;
    }

    public void FinishDestroys(Runtime runtime)
    {
        for (int i = 0; i < destroyAtEndOfFrame.Count; i++) runtime.DestroyNow(destroyAtEndOfFrame[i]);
        destroyAtEndOfFrame.Clear();
    }

    public void ForgetEndOfFrameDestroys() => destroyAtEndOfFrame.Clear();

    /// <summary>Carries out what has come due by <paramref name="now"/>. Only calls queued before this
    /// pass run in it; a call that queues another waits for a later frame.</summary>
    public void RunDue(double now, Runtime runtime, SpawnPool pool)
    {
        // Most frames have nothing due: the earliest due time says so without a walk over the calls.
        if (!(nextDue <= now + 1e-9)) return;
        int write = 0;
        double earliest = double.PositiveInfinity;
        for (int i = 0; i < scheduled.Count; i++)
        {
            var call = scheduled[i];
            if (call.Due <= now + 1e-9)
            {
                dueBuffer.Add(call);
                continue;
            }
            if (write != i) scheduled[write] = call;
            write++;
            if (call.Due < earliest) earliest = call.Due;
        }
        scheduled.RemoveRange(write, scheduled.Count - write);
        nextDue = earliest;
        for (int i = 0; i < dueBuffer.Count; i++)
        {
            var call = dueBuffer[i];
            if (call.PutAwayFor != null) pool.PutAway(call.DestroyTarget!, call.PutAwayFor);
            else if (call.DestroyTarget != null) runtime.DestroyNow(call.DestroyTarget);
            else if (call.Owner == null || !call.Owner.IsDestroyed) call.Action!();
        }
        dueBuffer.Clear();
    }

    public void Clear()
    {
        scheduled.Clear();
        destroyAtEndOfFrame.Clear();
        nextDue = double.PositiveInfinity;
    }
}
