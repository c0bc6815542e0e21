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
    private readonly List<SceneObject> roots = new(1024);
    private readonly BehaviourPass behaviours;
    private readonly Scheduler scheduler = new();
    private readonly SpawnPool spawns;
    private readonly Dictionary<string, Action<Runtime>> scenes = new(StringComparer.Ordinal);
    // Lists lent to one walk over a tree; a walk may start another (a behaviour disabling another
    // object while it is disabled), so each takes its own and gives it back.
    private readonly Stack<List<Behaviour>> spareBehaviourLists = new();
    private readonly Stack<List<SceneObject>> spareObjectLists = new();
    // Work handed in from other threads (a network answer), run on the frame's thread at the start of a frame.
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> handedIn = new();
    private volatile bool ended;
    private string? requestedScene;
    private Camera? mainCamera;
    private bool quitNotified;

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
        behaviours = new BehaviourPass(Sequences);
        spawns = new SpawnPool(this);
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
    /// <item>per-frame steps (<see cref="Behaviour.Update"/>) of every active behaviour, in update order
    /// (<see cref="Behaviour.UpdateOrder"/>), and of one order in the order they became active (a
    /// behaviour whose step is paused is passed over in its place); objects that become active during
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
        while (handedIn.TryDequeue(out var work)) work();
        if (Tapes.Held && Tapes.Playback != null)
        {
            StepHeld();
            return;
        }
        var frame = default(InputFrame);
        Time.Advance(Tapes.Sample(host, realDeltaSeconds, ref frame));
        Input.Sample(frame);
        Ui.RoutePointer(Input);

        behaviours.RunPendingStarts();
        behaviours.RunUpdates();
        Sequences.ResumeFrameBound();

        Ui.Build();
        // A game catching up with where it was draws nothing until it is there.
        if (!Tapes.CatchingUp) host.Draw(this);
        host.Audio.Update();

        Sequences.ResumeEndOfFrame();

        scheduler.FinishDestroys(this);
        scheduler.RunDue(Time.Time, this, spawns);

        if (requestedScene != null)
        {
            var name = requestedScene;
            requestedScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>A frame of a tape held still: the window is heard and drawn, nothing else happens.</summary>
    private void StepHeld()
    {
        var frame = default(InputFrame);
        Tapes.SampleHost(host, ref frame);
        Tapes.WhileHeld?.Invoke();
        Ui.Build();
        host.Draw(this);
        host.Audio.Update();
    }

    /// <summary>
    /// Runs now the Start of every behaviour still waiting for its first frame, as the next frame would
    /// before its per-frame steps. A host that puts the game together on a worker while its window
    /// opens calls it there, so the first frame on screen has less to do.
    /// </summary>
    public void RunStarts()
    {
        current = this;
        behaviours.RunPendingStarts();
    }

    /// <summary>The behaviours with a per-frame step, in the order a frame steps them.</summary>
    internal IEnumerable<Behaviour> StepOrder => behaviours.StepOrder;

    /// <summary>
    /// Real seconds until the game next has work to do that no input starts: 0 while something runs
    /// every frame (a sequence waiting for the next frame, the end of one or a condition; a tween,
    /// animator, animation or particles in motion; starts, destroys, a scene load or work handed in
    /// waiting), else until the earliest delayed call or sequence waiting for game or real time comes
    /// due, at the current time scale; infinity when nothing waits at all. A host that sleeps while
    /// its picture stands still wakes by then. What a behaviour's own per-frame step might change
    /// unasked is not known here: such a host still steps a frame now and then.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (behaviours.HasPendingStarts || scheduler.HasEndOfFrameDestroys || requestedScene != null || !handedIn.IsEmpty) return 0;
        if (behaviours.AnyInMotion()) return 0;
        double due = Sequences.SecondsUntilDue();
        double next = scheduler.NextDue;
        if (next < double.PositiveInfinity) due = Math.Min(due, Time.RealSecondsFor(next - Time.Time));
        return due;
    }


    /// <summary>The game time the earliest delayed call or destroy comes due; infinite when none waits.</summary>
    public double NextScheduledTime => scheduler.NextDue;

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
        behaviours.BuildDepth++;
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
                    if (components[j] is Behaviour b) behaviours.WakeAfterBuild(b);
            }
        }
        finally
        {
            behaviours.BuildDepth--;
            created.Clear();
            spareObjectLists.Push(created);
        }
        if (behaviours.BuildDepth == 0) behaviours.FlushPendingAwake();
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
        scheduler.PutAway(copy, template, Time.Time + Math.Max(0, lifetimeSeconds));
        return copy;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> as <see cref="Spawn(SceneObject, Vector3, float, float)"/>
    /// makes one, kept until the caller hands it back with <see cref="PutAway"/>: for copies whose
    /// life has no set length (the rings of a piece, which stay until they clear). Spares wait out of
    /// the scene; a copy taken from them comes back at the root of the scene.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, float rotation) => spawns.Spawn(template, position, rotation);

    /// <summary>
    /// Makes copies of a template ready among its spares until there are <paramref name="count"/>,
    /// so the spawns of play take them instead of copying the template then. The copies wait
    /// inactive, out of the scene; their behaviours wake at their first spawn.
    /// </summary>
    public void Prewarm(SceneObject template, int count) => spawns.Prewarm(template, count, behaviours);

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
        spawns.PutAway(copy, template);
    }

    /// <summary>Destroys at the end of this frame (after drawing), or after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        if (delaySeconds <= 0) scheduler.DestroyAtEndOfFrame(obj);
        else scheduler.Destroy(obj, Time.Time + delaySeconds);
    }

    /// <summary>Destroys at once: behaviours are disabled, told, and the tree leaves the scene.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var list = BorrowBehaviourList();
        CollectBehaviours(obj, list, activeOnly: false);
        for (int i = 0; i < list.Count; i++) behaviours.Disable(list[i]);
        for (int i = 0; i < list.Count; i++) if (list[i].awoken) list[i].CallOnDestroy();
        ReturnBehaviourList(list);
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
        scheduler.Call(owner, action, Time.Time + Math.Max(0, delaySeconds));

    // ---- behaviour life -------------------------------------------------------------------------

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b) behaviours.Wake(b);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool nowActive)
    {
        var list = BorrowBehaviourList();
        CollectBehaviours(obj, list, activeOnly: nowActive);
        if (nowActive && behaviours.BuildDepth > 0) for (int i = 0; i < list.Count; i++) behaviours.WakeAfterBuild(list[i]);
        else if (nowActive) for (int i = 0; i < list.Count; i++) behaviours.Activate(list[i]);
        else for (int i = 0; i < list.Count; i++) behaviours.Disable(list[i]);
        ReturnBehaviourList(list);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.Enabled && b.SceneObject.ActiveInHierarchy)
        {
            if (behaviours.BuildDepth > 0) behaviours.WakeAfterBuild(b);
            else behaviours.Activate(b);
        }
        else behaviours.Disable(b);
    }

    internal void SetStepPaused(Behaviour b, bool paused) => behaviours.SetStepPaused(b, paused);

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
        scheduler.ForgetEndOfFrameDestroys();
        spawns.Clear();
        mainCamera = null;
        ActiveScene = name;
        behaviours.BuildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            behaviours.BuildDepth--;
        }
        behaviours.FlushPendingAwake();
    }

    // ---- application ----------------------------------------------------------------------------

    /// <summary>The host reports that the application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused)
    {
        using var scope = Enter();
        foreach (var b in behaviours.Enabled.ToArray()) b.CallOnApplicationPause(paused);
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>The host reports that the application is ending; behaviours and listeners hear it once.</summary>
    public void NotifyQuit()
    {
        if (quitNotified) return;
        using var scope = Enter();
        quitNotified = true;
        foreach (var b in behaviours.Enabled.ToArray()) b.CallOnApplicationQuit();
        ApplicationQuitting?.Invoke();
        // The program ends after this: what failed is tried once more, and the writer is waited for.
        Files?.FinishSaves();
    }

    /// <summary>Ends this runtime's scene for good: every object, kept ones too, is destroyed, so
    /// behaviours let go of anything they hold outside it (static events, files).</summary>
    public void Shutdown()
    {
        ended = true;
        handedIn.Clear();
        // What the game does as it ends (a behaviour letting go of its events) is this runtime's, whichever thread ends it.
        using var scope = Enter();
        foreach (var root in roots.ToArray()) DestroyNow(root);
        scheduler.Clear();
        spawns.Clear();
        // Saves asked for before the end still land (a bounded wait), so a next run on the folder reads them.
        Files?.Flush();
        if (current == this) current = null;
    }

    /// <summary>
    /// Hands <paramref name="work"/> to the frame's thread from any thread: it runs at the start of
    /// the next frame, before anything else. Work handed to a runtime that has ended is dropped.
    /// </summary>
    public void RunOnFrame(Action work)
    {
        if (!ended) handedIn.Enqueue(work);
    }

    /// <summary>Runs <paramref name="done"/> on the frame's thread with the task's result once it has
    /// one (or with the task itself when it failed or was cancelled): what the game asks of the
    /// network is answered in a frame, never waited for in one.</summary>
    public void WhenDone<T>(Task<T> task, Action<Task<T>> done) =>
        task.ContinueWith(t => RunOnFrame(() => done(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Whether this runtime has been shut down.</summary>
    public bool Ended => ended;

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
