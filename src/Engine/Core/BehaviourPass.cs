using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// The behaviours of a runtime and their calls: wakes them (together after a build), enables and
/// disables them, runs their first-frame starts, and steps them once a frame in their update order
/// (<see cref="Behaviour.UpdateOrder"/>; behaviours of one order in the order they became enabled).
/// </summary>
internal sealed class BehaviourPass
{
    // The lists of the frame start as large as a game's ever grow, so play never has to grow them
    // (the game keeps a few hundred behaviours enabled, and copies made ahead for play at the root).
    private const int ListsStartAt = 1024;

    private readonly SequenceRunner sequences;
    // Every enabled behaviour, in the order they became enabled (they hear pause and quit), and those
    // of them that have a per-frame step, in update order.
    private readonly List<Behaviour> enabled = new(ListsStartAt);
    private readonly List<Tick> ticking = new(ListsStartAt);
    private Tick[] passBuffer = new Tick[ListsStartAt];
    private readonly List<Behaviour> pendingStarts = new(ListsStartAt);
    private readonly List<Behaviour> pendingAwake = new(ListsStartAt);

    /// <summary>A behaviour with a per-frame step, its order, and whether its step is paused: kept
    /// here, so the pass goes over a paused step without touching the behaviour.</summary>
    private struct Tick
    {
        public Behaviour behaviour;
        public int order;
        public bool paused;
    }

    public BehaviourPass(SequenceRunner sequences) => this.sequences = sequences;

    /// <summary>Builds under way (a scene, a template copy): wakes are put off until the outermost ends.</summary>
    public int BuildDepth;

    /// <summary>The enabled behaviours in the order they became enabled.</summary>
    public IReadOnlyList<Behaviour> Enabled => enabled;

    /// <summary>The behaviours with a per-frame step, in the order the frame steps them.</summary>
    public IEnumerable<Behaviour> StepOrder => ticking.Select(t => t.behaviour);

    // ---- waking ------------------------------------------------------------------------------

    /// <summary>Wakes <paramref name="b"/> now, or with the rest of the build under way.</summary>
    public void Wake(Behaviour b)
    {
        pendingAwake.Add(b);
        if (BuildDepth == 0) FlushPendingAwake();
    }

    /// <summary>Puts a behaviour of a build aside, to be woken when the build ends.</summary>
    public void WakeAfterBuild(Behaviour b) => pendingAwake.Add(b);

    public void FlushPendingAwake()
    {
        // Index loop: an Awake may add components or copy templates, which join this pass.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Activate(b);
        }
        pendingAwake.Clear();
    }

    /// <summary>A behaviour became active and enabled (or came into a running scene): awake once, enable, queue its start.</summary>
    public void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            b.CallAwake();
        }
        if (b.Enabled && !b.enabledCalled && b.SceneObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            b.enabledCalled = true;
            enabled.Add(b);
            if (b.HasUpdate)
            {
                KeepPassAsItBegan();
                Insert(new Tick { behaviour = b, order = b.UpdateOrder, paused = b.StepPaused });
            }
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
            b.CallOnEnable();
        }
    }

    /// <summary>A behaviour stopped being active or enabled: it leaves the pass and its sequences stop.</summary>
    public void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        enabled.RemoveOnce(b);
        if (b.HasUpdate)
        {
            KeepPassAsItBegan();
            int at = IndexOf(CollectionsMarshal.AsSpan(ticking), b);
            if (at >= 0) ticking.RemoveAt(at);
        }
        sequences.StopAll(b);
        b.CallOnDisable();
    }

    // After the last of its order: most behaviours share the usual order and go to the end, past
    // only the few that step later than usual.
    private void Insert(Tick tick)
    {
        int at = ticking.Count;
        while (at > 0 && ticking[at - 1].order > tick.order) at--;
        ticking.Insert(at, tick);
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Behaviours are waiting for their first frame.</summary>
    public bool HasPendingStarts => pendingStarts.Count > 0;

    /// <summary>Some behaviour whose step runs is in motion (<see cref="Behaviour.InMotion"/>).</summary>
    public bool AnyInMotion()
    {
        var ticks = CollectionsMarshal.AsSpan(ticking);
        for (int i = 0; i < ticks.Length; i++)
            if (!ticks[i].paused && ticks[i].behaviour.InMotion) return true;
        return false;
    }

    public void RunPendingStarts()
    {
        // Index loop: a Start may activate more behaviours, which then start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            b.CallStart();
        }
        pendingStarts.Clear();
    }

    // The pass of per-frame steps sees the list as it was when the pass began. It walks the list
    // itself until a step enables or disables a behaviour with a step of its own: that copies the
    // list aside first (KeepPassAsItBegan), and the pass goes on in the copy. Most frames never copy.
    private int passCount = -1;
    private bool passCopied;

    public void RunUpdates()
    {
        int count = ticking.Count;
        passCount = count;
        passCopied = false;
        // The live list until a step changes it; from then on the copy of it as the pass began.
        var pass = CollectionsMarshal.AsSpan(ticking);
        bool onCopy = false;
        for (int i = 0; i < count; i++)
        {
            ref readonly var tick = ref pass[i];
            if (tick.paused) continue;
            var b = tick.behaviour;
            if (!(b.started && b.enabledCalled && b.IsActiveAndEnabled)) continue;
            b.CallUpdate();
            if (passCopied && !onCopy)
            {
                pass = passBuffer.AsSpan(0, count);
                onCopy = true;
            }
        }
        if (passCopied) Array.Clear(passBuffer, 0, count);
        passCount = -1;
    }

    /// <summary>Called before the list of behaviours with a per-frame step changes.</summary>
    private void KeepPassAsItBegan()
    {
        if (passCount < 0 || passCopied) return;
        if (passBuffer.Length < passCount) passBuffer = new Tick[Math.Max(passCount, passBuffer.Length * 2)];
        CollectionsMarshal.AsSpan(ticking)[..passCount].CopyTo(passBuffer);
        passCopied = true;
    }

    /// <summary>Pauses or resumes an enabled behaviour's step where it is, in the pass under way too.</summary>
    public void SetStepPaused(Behaviour b, bool paused)
    {
        int at = IndexOf(CollectionsMarshal.AsSpan(ticking), b);
        if (at >= 0) CollectionsMarshal.AsSpan(ticking)[at].paused = paused;
        if (passCount < 0 || !passCopied) return;
        at = IndexOf(passBuffer.AsSpan(0, passCount), b);
        if (at >= 0) passBuffer[at].paused = paused;
    }

    private static int IndexOf(Span<Tick> ticks, Behaviour b)
    {
        for (int i = ticks.Length - 1; i >= 0; i--)
            if (ReferenceEquals(ticks[i].behaviour, b)) return i;
        return -1;
    }
}
