using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// A game-side service reached through one instance per running game: a behaviour on its own root
/// object, kept across scene loads, created on first access. The instance belongs to the runtime
/// that was current when it was made; a new runtime (a restart of the program, or the next test)
/// gets a fresh instance that reads its state from that runtime's stored settings.
/// </summary>
public abstract class PlatformService<T> : Behaviour where T : PlatformService<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running game");
            // Read once: asked for several times a frame, and each read of a shared generic's static is a look-up.
            var instance = _instance;
            if (instance != null && !instance.IsDestroyed && instance.SceneObject.Runtime == runtime) return instance;
            var holder = new SceneObject(typeof(T).Name);
            runtime.KeepAcrossLoads(holder);
            var created = holder.AddComponent<T>();
            // Loaded here rather than in Awake: during a scene build Awake is put off until the
            // build ends, and the caller needs the stored state now.
            created.Load(runtime);
            _instance = created;
            return created;
        }
    }

    /// <summary>Reads the service's stored state; called once, right after the instance is made.</summary>
    protected virtual void Load(Runtime runtime) { }
}
