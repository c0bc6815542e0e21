using Concentric.Engine;

namespace Orv;

/// <summary>
/// A scene behaviour that lives for the whole run once created: the first one claims
/// <see cref="instance"/> and is kept across scene loads; any later one is destroyed at once, with
/// its whole scene object, so a scene that is loaded again does not make a second manager.
/// The slot is the running game's own (see <see cref="RunSlots"/>).
/// A subclass that overrides <see cref="Awake"/> calls <c>base.Awake()</c> first and returns when
/// <see cref="Component.IsDestroyed"/> is then true.
/// </summary>
public abstract class ManagerSingleton<T> : Behaviour where T : Behaviour
{
    /// <summary>The running game's manager; null before it was created, or when no game runs.</summary>
    public static T instance
    {
        get => RunSlots.Current?.Find<T>()!;
        set => RunSlots.Required(typeof(T)).Set(value);
    }

    protected override void Awake()
    {
        var claimed = Runtime.Services.Find<T>();
        if (claimed == null || claimed.IsDestroyed)
        {
            Runtime.Services.Set(GetComponent<T>()!);
            // Only a root object can be kept; a manager placed inside a screen keeps that whole
            // screen, which is the object it works on.
            var root = SceneObject;
            while (root.Parent != null) root = root.Parent;
            Runtime.KeepAcrossLoads(root);
            return;
        }
        Runtime.DestroyNow(SceneObject);
    }
}
