using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// A node of the scene: a name, a transform, ordered children and components. A scene object is
/// either live (owned by a <see cref="Runtime"/>, its behaviours called every frame) or a template
/// (owned by no runtime, never called, only copied with <see cref="Runtime.Instantiate(SceneObject)"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    // Asked for by every drawing and per-frame check, so it is kept up to date as it changes
    // (see RefreshActive) instead of walking up the parents each time.
    private bool activeInHierarchy = true;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    /// <summary>Creates a live root object in the current runtime's scene.</summary>
    public SceneObject(string name) : this(name, Runtime.Current) { }

    private SceneObject(string name, Runtime? runtime, bool asRoot = true)
    {
        Name = name;
        Runtime = runtime;
        if (asRoot) runtime?.AddRoot(this);
    }

    /// <summary>Creates a template: an object that is never run, only copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    internal static SceneObject CreateFor(string name, Runtime? runtime, bool asRoot) => new(name, runtime, asRoot);

    public string Name { get; set; }

    /// <summary>The runtime that runs this object, or null for a template.</summary>
    public Runtime? Runtime { get; private set; }

    public bool IsTemplate => Runtime == null;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene loads (only meaningful on a root object).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>Hidden from tools that list the scene (the scene tree of a debug view).</summary>
    public bool HiddenFromTree { get; set; }

    /// <summary>The template a spawned copy came from (<see cref="Runtime.Spawn(SceneObject, Vector3, float)"/>), or null.</summary>
    internal SceneObject? SpawnedFrom { get; set; }

    /// <summary>Whether a spawned copy waits among the spares for its next spawn.</summary>
    internal bool PutAway { get; set; }

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    // The lists themselves, for the engine's own loops: indexing them neither boxes nor allocates.
    internal List<Component> ComponentList => components;

    private UiParts? uiParts;

    /// <summary>This object's screen components, found once and kept until its components change.</summary>
    internal UiParts UiParts => uiParts ??= new UiParts(this);
    internal List<SceneObject> ChildList => children;

    // ---- activation -------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Works out <see cref="ActiveInHierarchy"/> again after this object's own flag, parent or
    /// life changed, and for its children when it changed.</summary>
    private void RefreshActive()
    {
        bool now = activeSelf && !IsDestroyed && (parent == null || parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshActive();
        if (Runtime != null && wasActive != ActiveInHierarchy) Runtime.OnActiveInHierarchyChanged(this, !wasActive);
    }

    // ---- transform --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => localRotation; set => localRotation = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set
        {
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            Moved();
        }
    }

    /// <summary>A behaviour of this object whose per-frame step waits until the object's position or
    /// parent is next set (<see cref="Behaviour.PauseStepUntilMoved"/>).</summary>
    internal Behaviour? stepWaitingForMove;

    private void Moved()
    {
        if (stepWaitingForMove is not { } waiting) return;
        stepWaitingForMove = null;
        waiting.StepPaused = false;
    }

    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => localRotation = parent == null ? value : value - parent.Rotation;
    }

    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>Turns a point of this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var (sin, cos) = MathF.SinCos(localRotation * MathF.PI / 180f);
        var rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        var mine = rotated + localPosition;
        return parent == null ? mine : parent.TransformPoint(mine);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p -= localPosition;
        var (sin, cos) = MathF.SinCos(-localRotation * MathF.PI / 180f);
        var unrotated = new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        return new Vector3(Divide(unrotated.X, localScale.X), Divide(unrotated.Y, localScale.Y), Divide(unrotated.Z, localScale.Z));
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root).</summary>
    /// <param name="keepWorldPosition">Keep where the object is on screen, adjusting its local values.</param>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
        if (newParent != null && newParent.Runtime != Runtime)
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' belong to different worlds (a template and a live object, or two runtimes)");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;

        if (parent != null) parent.children.RemoveOnce(this);
        else Runtime?.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else Runtime?.AddRoot(this);
        RefreshActive();
        Moved();

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
        }
        if (Runtime != null && wasActive != ActiveInHierarchy) Runtime.OnActiveInHierarchyChanged(this, !wasActive);
    }

    /// <summary>Finds a direct or deeper child by name, depth first; null when there is none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null) throw new InvalidOperationException("a component belongs to one scene object");
        component.Attach(this);
        components.Add(component);
        uiParts = null;
        Runtime?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into);
    }

    internal void InsertCopiedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        uiParts = null;
    }

    // ---- life ---------------------------------------------------------------------------------

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (parent != null) parent.children.RemoveOnce(this);
        else Runtime?.RemoveRoot(this);
        parent = null;
        RefreshActive();
    }

    /// <summary>Flags a descendant of a destroyed object; it stays attached to its destroyed parent.</summary>
    internal void MarkDestroyedInPlace()
    {
        IsDestroyed = true;
        RefreshActive();
    }

    internal void AddCopiedChild(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
        child.RefreshActive();
    }

    internal void CopyTransformFrom(SceneObject source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Moved();
    }

    internal void CopyTransformAndFlagsFrom(SceneObject source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        activeSelf = source.activeSelf;
        RefreshActive();
        HiddenFromTree = source.HiddenFromTree;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
