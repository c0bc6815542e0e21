using System.Numerics;

namespace Concentric.Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    public SceneObject SceneObject { get; private set; } = null!;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    public Runtime Runtime => SceneObject.Runtime ?? throw new InvalidOperationException($"'{SceneObject.Name}' is a template and has no runtime");

    public bool IsDestroyed => SceneObject.IsDestroyed;

    public Vector3 Position { get => SceneObject.Position; set => SceneObject.Position = value; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Shallow copy used by template copies; the copier then remaps references.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.ResetAfterCopy();
        return copy;
    }

    /// <summary>Clears the engine's own per-instance state on a fresh copy.</summary>
    private protected virtual void ResetAfterCopy() { }

    /// <summary>Deep-copies fields that must not be shared between a template and its copies.
    /// The default copy already gives every copy its own lists and arrays.</summary>
    protected internal virtual void OnCopied() { }
}
