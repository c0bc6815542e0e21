using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// A component the engine calls. The calls, in the order an object meets them:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in a running scene (for objects
/// built by a scene builder or copied from a template: after the whole tree exists).</item>
/// <item><see cref="OnEnable"/>: each time the behaviour becomes active and enabled.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame on which it is active,
/// before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: once per frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: when it stops being active or enabled; its sequences stop.</item>
/// <item><see cref="OnDestroy"/>: when its object is destroyed.</item>
/// </list>
/// The full frame order is on <see cref="Runtime.Step"/>; the order of the per-frame steps among
/// behaviours is <see cref="UpdateOrder"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.Runtime?.RefreshEnabled(this);
        }
    }

    /// <summary>
    /// While set, the frame passes over this behaviour's per-frame step. It stays enabled and keeps
    /// its place in the order of steps, so clearing this again (from another behaviour's step earlier
    /// in the same frame, say) lets the step run in that place. For a step with nothing to do until
    /// something it waits for happens, which the frame need not call to find that out. A copy starts
    /// with its step running.
    /// </summary>
    public bool StepPaused
    {
        get => stepPaused;
        set
        {
            if (stepPaused == value) return;
            stepPaused = value;
            if (enabledCalled && HasUpdate) SceneObject.Runtime?.SetStepPaused(this, value);
        }
    }

    private bool stepPaused;

    /// <summary>Pauses the per-frame step (<see cref="StepPaused"/>) until this behaviour's object is
    /// next given a position or a parent: for a step that only looks after where the object sits. One
    /// behaviour of an object waits so at a time; while another does, the step keeps running.</summary>
    protected void PauseStepUntilMoved()
    {
        var obj = SceneObject;
        if (obj.stepWaitingForMove != null && obj.stepWaitingForMove != this) return;
        obj.stepWaitingForMove = this;
        StepPaused = true;
    }

    /// <summary>Whether its per-frame step changes what is drawn on every frame for now (an engine
    /// tween, animator, animation or burst of particles under way), so a host must not sleep.</summary>
    internal virtual bool InMotion => false;

    /// <summary>
    /// Where this behaviour's per-frame step comes in the frame: lower orders step first, and
    /// behaviours of one order step in the order they became enabled. Most keep the usual 0; a
    /// behaviour whose step must see or overrule another's says so here, with the reason (the game's
    /// orders are in one table of its own). Read when the behaviour is enabled.
    /// </summary>
    public virtual int UpdateOrder => 0;

    /// <summary>Active in the hierarchy and enabled: the engine is calling it.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    public GameTime Time => Runtime.Time;
    public PointerInput Input => Runtime.Input;
    public GameRandom Random => Runtime.Random;
    public GameRandom PlayRandom => Runtime.PlayRandom;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The runtime calls the lifecycle through these, so subclasses in any assembly override plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> updatesByType = new();
    private static readonly System.Reflection.MethodInfo baseUpdate =
        typeof(Behaviour).GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    /// <summary>Whether this kind of behaviour has a per-frame step of its own: most screen parts have
    /// none, and the frame need not call an empty step on each of them.</summary>
    internal bool HasUpdate
    {
        get
        {
            // Asked at every enable and disable: kept on the instance (and so on its copies) once known.
            if (hasUpdate == 0) hasUpdate = TypeHasUpdate(GetType()) ? (sbyte)1 : (sbyte)-1;
            return hasUpdate > 0;
        }
    }

    private sbyte hasUpdate;

    private static bool TypeHasUpdate(Type type) => updatesByType.GetOrAdd(type, static type =>
    {
        foreach (var m in type.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
            if (m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition() == baseUpdate) return true;
        return false;
    });
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a timed sequence owned by this behaviour; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => Runtime.Sequences.Stop(sequence);

    /// <summary>Stops the sequence if there is one (a field that holds a sequence only while it runs).</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is { } s) Runtime.Sequences.Stop(s);
    }

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds) => Runtime.Schedule(this, action, delaySeconds);

    /// <summary>Calls the parameterless method of this behaviour named <paramref name="methodName"/>
    /// after a delay of game time. An unknown name is an error at the call, not later.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        Invoke(() => method.Invoke(this, null), delaySeconds);
    }

    private protected override void ResetAfterCopy()
    {
        stepPaused = false;
        awoken = false;
        started = false;
        enabledCalled = false;
        startQueued = false;
    }
}
