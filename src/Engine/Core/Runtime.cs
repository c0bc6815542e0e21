using System.Numerics;
using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// Runs one game: owns the scene, the clock, input, the random source, sequences, resources and
/// stored settings, and steps frames for its host. Objects created and components added are put
/// off while a scene is being built or a template copied, and woken together afterwards, so a
/// behaviour's <see cref="Behaviour.Awake"/> always sees its whole tree.
/// </summary>
public sealed class Runtime
{
    private readonly IHost host;
    // The lists of the frame start as large as a game's ever grow, so play never has to grow them
    // (the game keeps a few hundred behaviours enabled, and copies made ahead for play at the root).
    private const int ListsStartAt = 1024;
    private readonly List<SceneObject> roots = new(ListsStartAt);
    // Every enabled behaviour, in the order they became enabled (they hear pause and quit), and those
    // of them that have a per-frame step.
    private readonly List<Behaviour> updating = new(ListsStartAt);
    private readonly List<Tick> ticking = new(ListsStartAt);
    private Tick[] updateBuffer = new Tick[ListsStartAt];

    /// <summary>A behaviour with a per-frame step, and whether its step is paused: kept here, so the
    /// pass goes over a paused step without touching the behaviour.</summary>
    private struct Tick
    {
        public Behaviour behaviour;
        public bool paused;
    }
    private readonly List<Behaviour> pendingStarts = new(ListsStartAt);
    private readonly List<Behaviour> pendingAwake = new(ListsStartAt);
    private readonly List<SceneObject> destroyAtEndOfFrame = new(ListsStartAt / 4);
    private readonly List<ScheduledCall> scheduled = new(ListsStartAt / 4);
    private readonly List<ScheduledCall> dueBuffer = new(ListsStartAt / 4);
    // The earliest due time among the scheduled calls (infinite when there are none).
    private double nextDue = double.PositiveInfinity;
    private readonly Dictionary<string, Action<Runtime>> scenes = new(StringComparer.Ordinal);
    // Lists lent to one walk over a tree; a walk may start another (a behaviour disabling another
    // object while it is disabled), so each takes its own and gives it back.
    private readonly Stack<List<Behaviour>> spareBehaviourLists = new();
    private readonly Stack<List<SceneObject>> spareObjectLists = new();
    private int buildDepth;
    private string? requestedScene;
    private Camera? mainCamera;
    private bool quitNotified;

    /// <summary>A call, a destroy, or (with <see cref="PutAwayFor"/>) a spawned copy to put away, due at a game time.</summary>
    private readonly record struct ScheduledCall(Behaviour? Owner, Action? Action, SceneObject? DestroyTarget, double Due, SceneObject? PutAwayFor = null);

    // Spawned copies put away after their time, by the template they were copied from, for the next spawn.
    private readonly Dictionary<SceneObject, Stack<SceneObject>> spawnPool = new(ReferenceEqualityComparer.Instance);

    // Per thread: each runtime steps on a thread of its own, and several may step at once.
    [ThreadStatic] private static Runtime? current;

    /// <summary>The runtime of this thread: the one that new scene objects join and that the game's
    /// static names (single instances, events, stored state) forward to. Set by a new runtime on the
    /// thread that makes it, by every frame step and by <see cref="Enter"/>.</summary>
    public static Runtime? Current => current;

    /// <summary>Makes this the current runtime of the calling thread until the scope ends, when the
    /// one before it is current again: for work on a runtime outside its frames (putting a game
    /// together on a worker, a test reading its services).</summary>
    public CurrentScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentScope(before);
    }

    /// <summary>This runtime is no longer the calling thread's (a worker that put the game together
    /// hands it over to the thread that steps it).</summary>
    public void LeaveThread()
    {
        if (current == this) current = null;
    }

    /// <summary>Gives the thread back the runtime it had before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Runtime? before;
        internal CurrentScope(Runtime? before) => this.before = before;
        public void Dispose() => current = before;
    }

    /// <summary>Everything this run shares by type: its services, single instances and kept values.</summary>
    public RunServices Services { get; } = new();

    public Runtime(IHost host, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        this.host = host;
#pragma warning disable RS0030 // a run given no seed takes one from the clock, and logs it
        int seed = options.Seed ?? Environment.TickCount;
#pragma warning restore RS0030
        if (options.Seed == null) Log.Info($"Random seed {seed} (pass --seed {seed} to play the same pieces again)");
        Seed = seed;
        Random = new GameRandom(seed);
        PlayRandom = new GameRandom(GameRandom.StreamSeed(seed, PlayStream));
        Sequences = new SequenceRunner(this);
        Ui = new UiSystem(this);
        Resources = options.Resources ?? new ResourceStore(options.ResourcesFolder);
        if (options.LocalClock != null) Time.localClock = options.LocalClock;
        Files = options.Files ?? (options.DataFolder != null ? new DataFiles(options.DataFolder, options.Disk) : null);
        DataFolder = Files?.Folder;
        Storage = Files?.Health ?? new StorageHealth();
        Settings = new StoredSettings(Files);
        current = this;
    }

    public IHost Host => host;
    public int Seed { get; }
    public GameTime Time { get; } = new();
    public PointerInput Input { get; } = new();

    /// <summary>Where this run's input is recorded or played back from a tape.</summary>
    public TapeDeck Tapes { get; } = new();
    /// <summary>The general stream: effects, camera shake, services and anything else that does not decide play.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The stream of what play deals out (the pieces), drawn from the same seed as <see cref="Random"/>
    /// but apart from it: however many numbers effects or services draw, a seed deals the same pieces.
    /// </summary>
    public GameRandom PlayRandom { get; }

    private const int PlayStream = 1;
    public SequenceRunner Sequences { get; }
    public RenderQueue RenderQueue { get; } = new();
    public UiSystem Ui { get; }
    public ResourceStore Resources { get; }
    public StoredSettings Settings { get; }

    /// <summary>How the data folder fares this run: whether it can be written, and news for the player.</summary>
    public StorageHealth Storage { get; }

    /// <summary>The data folder's files (their disk and their writer), or null when nothing is kept on disk.</summary>
    public DataFiles? Files { get; }

    /// <summary>The persistent data folder, or null when nothing is kept on disk.</summary>
    public string? DataFolder { get; }

    public IAudioDevice Audio => host.Audio;
    public Vector2 ScreenSize => host.ScreenSize;
    public IReadOnlyList<SceneObject> Roots => roots;
    public string? ActiveScene { get; private set; }

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised once, when the application is about to end.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>The camera the game draws with: the one set here, else the first camera among the root objects.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera != null && !mainCamera.IsDestroyed) return mainCamera;
            mainCamera = null;
            foreach (var root in roots)
                if (root.GetComponentInChildren<Camera>() is { } c) return mainCamera = c;
            return null;
        }
        set => mainCamera = value;
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame. The order, which behaviours and tests rely on:
    /// <list type="number">
    /// <item>the frame's input and length are taken from the host, or from the tape being played back
    /// (a tape being recorded takes both down, see <see cref="TapeDeck"/>), and the clock advances by
    /// that length (clamped, then scaled);</item>
    /// <item>the input is sampled, so everything this frame sees the same pointer, and handed to the screen
    /// controls first: a press on a control belongs to it (board play ignores that gesture), and a
    /// click runs its handler here, before any per-frame step;</item>
    /// <item>pending first-frame calls (<see cref="Behaviour.Start"/>) run;</item>
    /// <item>per-frame steps (<see cref="Behaviour.Update"/>) of every active behaviour, in the order they became active
    /// (a behaviour whose step is paused is passed over in its place); objects that become active during
    /// the pass take their first step next frame;</item>
    /// <item>timed sequences waiting for a frame, game time, real time or a condition resume,
    /// so a sequence that moves an object has the last word over a per-frame step;</item>
    /// <item>screen canvases are laid out and the host draws the world, then the canvases;</item>
    /// <item>sequences waiting for the end of the frame resume;</item>
    /// <item>destroys asked for during the frame are carried out, then delayed calls that have come due;</item>
    /// <item>a requested scene load is performed.</item>
    /// </list>
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        current = this;
        var frame = default(InputFrame);
        Time.Advance(Tapes.Sample(host, realDeltaSeconds, ref frame));
        Input.Sample(frame);
        Ui.RoutePointer(Input);

        RunPendingStarts();
        RunUpdates();
        Sequences.ResumeFrameBound();

        Ui.Build();
        host.Draw(this);
        host.Audio.Update();

        Sequences.ResumeEndOfFrame();

        FinishDestroys();
        RunDueCalls();

        if (requestedScene != null)
        {
            var name = requestedScene;
            requestedScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>
    /// Runs now the Start of every behaviour still waiting for its first frame, as the next frame would
    /// before its per-frame steps. A host that puts the game together on a worker while its window
    /// opens calls it there, so the first frame on screen has less to do.
    /// </summary>
    public void RunStarts()
    {
        current = this;
        RunPendingStarts();
    }

    private void RunPendingStarts()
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

    private void RunUpdates()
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
                pass = updateBuffer.AsSpan(0, count);
                onCopy = true;
            }
        }
        if (passCopied) Array.Clear(updateBuffer, 0, count);
        passCount = -1;
    }

    /// <summary>Called before the list of behaviours with a per-frame step changes.</summary>
    private void KeepPassAsItBegan()
    {
        if (passCount < 0 || passCopied) return;
        if (updateBuffer.Length < passCount) updateBuffer = new Tick[Math.Max(passCount, updateBuffer.Length * 2)];
        CollectionsMarshal.AsSpan(ticking)[..passCount].CopyTo(updateBuffer);
        passCopied = true;
    }

    /// <summary>Pauses or resumes an enabled behaviour's step where it is, in the pass under way too.</summary>
    internal void SetStepPaused(Behaviour b, bool paused)
    {
        int at = IndexOf(CollectionsMarshal.AsSpan(ticking), b);
        if (at >= 0) CollectionsMarshal.AsSpan(ticking)[at].paused = paused;
        if (passCount < 0 || !passCopied) return;
        at = IndexOf(updateBuffer.AsSpan(0, passCount), b);
        if (at >= 0) updateBuffer[at].paused = paused;
    }

    private static int IndexOf(Span<Tick> ticks, Behaviour b)
    {
        for (int i = ticks.Length - 1; i >= 0; i--)
            if (ReferenceEquals(ticks[i].behaviour, b)) return i;
        return -1;
    }

    private void FinishDestroys()
    {
        for (int i = 0; i < destroyAtEndOfFrame.Count; i++) DestroyNow(destroyAtEndOfFrame[i]);
        destroyAtEndOfFrame.Clear();
    }

    private void RunDueCalls()
    {
        // Only calls queued before this pass run in it; a call that queues another waits for a later frame.
        double now = Time.Time;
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
            if (call.PutAwayFor != null) PutAway(call.DestroyTarget!, call.PutAwayFor);
            else if (call.DestroyTarget != null) DestroyNow(call.DestroyTarget);
            else if (call.Owner == null || !call.Owner.IsDestroyed) call.Action!();
        }
        dueBuffer.Clear();
    }

    private void AddScheduled(in ScheduledCall call)
    {
        scheduled.Add(call);
        if (call.Due < nextDue) nextDue = call.Due;
    }

    // ---- scene objects --------------------------------------------------------------------------

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.RemoveOnce(obj);

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots) if (r.Name == name) return r;
        return null;
    }

    /// <summary>A live copy of <paramref name="template"/> (a template or a live object) at the scene root.</summary>
    public SceneObject Instantiate(SceneObject template) => Instantiate(template, null, null, null);

    /// <summary>A live copy placed at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position, float? rotation = null, SceneObject? parent = null)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"cannot copy '{template.Name}': it was destroyed");
        var created = spareObjectLists.Count > 0 ? spareObjectLists.Pop() : new List<SceneObject>();
        buildDepth++;
        SceneObject copy;
        try
        {
            copy = TemplateCopier.Copy(template, this, created);
            if (parent != null) copy.SetParent(parent, keepWorldPosition: false);
            if (position is { } p) copy.Position = p;
            if (rotation is { } r) copy.Rotation = r;
            for (int i = 0; i < created.Count; i++)
            {
                var components = created[i].ComponentList;
                for (int j = 0; j < components.Count; j++)
                    if (components[j] is Behaviour b) pendingAwake.Add(b);
            }
        }
        finally
        {
            buildDepth--;
            created.Clear();
            spareObjectLists.Push(created);
        }
        if (buildDepth == 0) FlushPendingAwake();
        return copy;
    }

    /// <summary>
    /// A short-lived copy of a template (an effect): placed, shown for <paramref name="lifetimeSeconds"/>
    /// of game time, then put away (deactivated), and shown again by a later spawn of the same
    /// template instead of a new copy, so effects that come and go allocate nothing once there are
    /// enough of them. A copy comes back as the template placed it (its transforms are the
    /// template's again) and its behaviours are enabled anew. The caller may set the copy up at once
    /// (a colour, an animation) but must keep no reference to it past its lifetime.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, float rotation, float lifetimeSeconds)
    {
        var copy = Spawn(template, position, rotation);
        AddScheduled(new ScheduledCall(null, null, copy, Time.Time + Math.Max(0, lifetimeSeconds), template));
        return copy;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> as <see cref="Spawn(SceneObject, Vector3, float, float)"/>
    /// makes one, kept until the caller hands it back with <see cref="PutAway"/>: for copies whose
    /// life has no set length (the rings of a piece, which stay until they clear). Spares wait out of
    /// the scene; a copy taken from them comes back at the root of the scene.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, float rotation)
    {
        SceneObject? copy = null;
        if (spawnPool.TryGetValue(template, out var spare))
            while (copy == null && spare.Count > 0)
            {
                var candidate = spare.Pop();
                if (!candidate.IsDestroyed) copy = candidate;
            }
        if (copy == null)
        {
            copy = Instantiate(template, position, rotation);
            copy.SpawnedFrom = template;
        }
        else
        {
            copy.PutAway = false;
            roots.Add(copy);
            ResetTransforms(template, copy);
            copy.Position = position;
            copy.Rotation = rotation;
            copy.SetActive(template.ActiveSelf);
        }
        return copy;
    }

    /// <summary>
    /// Makes copies of a template ready among its spares until there are <paramref name="count"/>,
    /// so the spawns of play take them instead of copying the template then. The copies wait
    /// inactive, out of the scene; their behaviours wake at their first spawn.
    /// </summary>
    public void Prewarm(SceneObject template, int count)
    {
        if (!spawnPool.TryGetValue(template, out var spare)) spawnPool[template] = spare = new Stack<SceneObject>(count);
        buildDepth++;
        try
        {
            while (spare.Count < count)
            {
                var copy = Instantiate(template);
                copy.SetActive(false);
                copy.SpawnedFrom = template;
                copy.PutAway = true;
                roots.RemoveOnce(copy);
                spare.Push(copy);
            }
        }
        finally
        {
            buildDepth--;
        }
        FlushPendingAwake();
    }

    /// <summary>Hands a spawned copy back for the next spawn of its template: it goes inactive and leaves
    /// the scene until then. A copy that was not spawned is destroyed instead; one put away
    /// already stays as it is.</summary>
    public void PutAway(SceneObject copy)
    {
        if (copy.SpawnedFrom is not { } template)
        {
            DestroyNow(copy);
            return;
        }
        PutAway(copy, template);
    }

    private void PutAway(SceneObject copy, SceneObject template)
    {
        if (copy.IsDestroyed || copy.PutAway) return;
        copy.SetActive(false);
        if (copy.Parent != null) copy.SetParent(null, keepWorldPosition: true);
        // Out of the scene while it waits: nothing that looks through the scene finds a spare.
        roots.RemoveOnce(copy);
        copy.PutAway = true;
        if (!spawnPool.TryGetValue(template, out var spare)) spawnPool[template] = spare = new Stack<SceneObject>();
        spare.Push(copy);
    }

    private static void ResetTransforms(SceneObject template, SceneObject copy)
    {
        copy.CopyTransformFrom(template);
        var from = template.ChildList;
        var to = copy.ChildList;
        for (int i = 0; i < from.Count && i < to.Count; i++) ResetTransforms(from[i], to[i]);
    }

    /// <summary>Destroys at the end of this frame (after drawing), or after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        if (delaySeconds <= 0) destroyAtEndOfFrame.Add(obj);
        else AddScheduled(new ScheduledCall(null, null, obj, Time.Time + delaySeconds));
    }

    /// <summary>Destroys at once: behaviours are disabled, told, and the tree leaves the scene.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var behaviours = BorrowBehaviourList();
        CollectBehaviours(obj, behaviours, activeOnly: false);
        for (int i = 0; i < behaviours.Count; i++) Disable(behaviours[i]);
        for (int i = 0; i < behaviours.Count; i++) if (behaviours[i].awoken) behaviours[i].CallOnDestroy();
        ReturnBehaviourList(behaviours);
        MarkTreeDestroyed(obj);
        obj.MarkDestroyed();
    }

    private static void MarkTreeDestroyed(SceneObject obj)
    {
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyedInPlace();
            MarkTreeDestroyed(children[i]);
        }
    }

    private List<Behaviour> BorrowBehaviourList() => spareBehaviourLists.Count > 0 ? spareBehaviourLists.Pop() : new List<Behaviour>();

    private void ReturnBehaviourList(List<Behaviour> list)
    {
        list.Clear();
        spareBehaviourLists.Push(list);
    }

    /// <summary>Keeps a root object (and its tree) alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null) throw new InvalidOperationException($"only a root object can be kept across loads; '{obj.Name}' has a parent");
        obj.KeepAcrossLoads = true;
    }

    /// <summary>Calls <paramref name="action"/> after a delay of game time, unless its owner is destroyed first.</summary>
    public void Schedule(Behaviour? owner, Action action, float delaySeconds) =>
        AddScheduled(new ScheduledCall(owner, action, null, Time.Time + Math.Max(0, delaySeconds)));

    // ---- behaviour life -------------------------------------------------------------------------

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        pendingAwake.Add(b);
        if (buildDepth == 0) FlushPendingAwake();
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool nowActive)
    {
        var list = BorrowBehaviourList();
        CollectBehaviours(obj, list, activeOnly: nowActive);
        if (nowActive && buildDepth > 0) pendingAwake.AddRange(list);
        else if (nowActive) for (int i = 0; i < list.Count; i++) Activate(list[i]);
        else for (int i = 0; i < list.Count; i++) Disable(list[i]);
        ReturnBehaviourList(list);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.Enabled && b.SceneObject.ActiveInHierarchy)
        {
            if (buildDepth > 0) pendingAwake.Add(b);
            else Activate(b);
        }
        else Disable(b);
    }

    private void FlushPendingAwake()
    {
        // Index loop: an Awake may add components or copy templates, which join this pass.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Activate(b);
        }
        pendingAwake.Clear();
    }

    private void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            b.CallAwake();
        }
        if (b.Enabled && !b.enabledCalled && b.SceneObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            b.enabledCalled = true;
            updating.Add(b);
            if (b.HasUpdate)
            {
                KeepPassAsItBegan();
                ticking.Add(new Tick { behaviour = b, paused = b.StepPaused });
            }
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
            b.CallOnEnable();
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        updating.RemoveOnce(b);
        if (b.HasUpdate)
        {
            KeepPassAsItBegan();
            int at = IndexOf(CollectionsMarshal.AsSpan(ticking), b);
            if (at >= 0) ticking.RemoveAt(at);
        }
        Sequences.StopAll(b);
        b.CallOnDisable();
    }

    private static void CollectBehaviours(SceneObject obj, List<Behaviour> into, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) if (components[i] is Behaviour b) into.Add(b);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) CollectBehaviours(children[i], into, activeOnly);
    }

    // ---- scenes ---------------------------------------------------------------------------------

    /// <summary>Registers a scene: a function that builds its objects.</summary>
    public void RegisterScene(string name, Action<Runtime> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name)) throw new ArgumentException($"there is no scene named '{name}'", nameof(name));
        requestedScene = name;
    }

    /// <summary>Rebuilds the active scene at the end of this frame.</summary>
    public void ReloadScene() => LoadScene(ActiveScene ?? throw new InvalidOperationException("no scene has been loaded"));

    /// <summary>Replaces the scene at once: every root not kept across loads is destroyed, then the builder runs.</summary>
    public void LoadSceneNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build)) throw new ArgumentException($"there is no scene named '{name}'", nameof(name));
        current = this;
        var old = roots.ToArray();
        foreach (var root in old)
            if (!root.KeepAcrossLoads) DestroyNow(root);
        destroyAtEndOfFrame.Clear();
        spawnPool.Clear();
        mainCamera = null;
        ActiveScene = name;
        buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            buildDepth--;
        }
        FlushPendingAwake();
    }

    // ---- application ----------------------------------------------------------------------------

    /// <summary>The host reports that the application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var b in updating.ToArray()) b.CallOnApplicationPause(paused);
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>The host reports that the application is ending; behaviours and listeners hear it once.</summary>
    public void NotifyQuit()
    {
        if (quitNotified) return;
        quitNotified = true;
        foreach (var b in updating.ToArray()) b.CallOnApplicationQuit();
        ApplicationQuitting?.Invoke();
        // The program ends after this: what failed is tried once more, and the writer is waited for.
        Files?.FinishSaves();
    }

    /// <summary>Ends this runtime's scene for good: every object, kept ones too, is destroyed, so
    /// behaviours let go of anything they hold outside it (static events, files).</summary>
    public void Shutdown()
    {
        foreach (var root in roots.ToArray()) DestroyNow(root);
        destroyAtEndOfFrame.Clear();
        scheduled.Clear();
        nextDue = double.PositiveInfinity;
        spawnPool.Clear();
        // Saves asked for before the end still land (a bounded wait), so a next run on the folder reads them.
        Files?.Flush();
        if (current == this) current = null;
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => host.RequestQuit();

    /// <summary>
    /// Opens an address with the system when it is a web or mail address; anything else is refused
    /// and logged. <paramref name="failed"/> hears of a refusal at once and of a system that could
    /// not open the address when it says so (possibly a few frames later). Returns false when refused.
    /// </summary>
    public bool OpenLink(string url, Action<string>? failed = null)
    {
        if (!Links.IsAllowed(url))
        {
            Log.Warning($"Refused to open '{url}': only https, http and mailto addresses are opened.");
            failed?.Invoke("only https, http and mailto addresses are opened");
            return false;
        }
        host.OpenLink(url, failed ?? IgnoreFailure);
        return true;
    }

    private static readonly Action<string> IgnoreFailure = _ => { };
}
