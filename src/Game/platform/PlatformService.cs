using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// A game-side service reached through one instance per running game: a behaviour on its own root
/// object, kept across scene loads, created on first access and kept in the runtime's registry. A new
/// runtime (a restart of the program, the next test, another replay checked beside this one) gets a
/// fresh instance that reads its state from that runtime's stored settings.
/// </summary>
public abstract class PlatformService<T> : Behaviour where T : PlatformService<T>, new()
{
    public static T Instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running game");
            var instance = runtime.Services.Find<T>();
            if (instance != null && !instance.IsDestroyed) return instance;
            var holder = new SceneObject(typeof(T).Name);
            runtime.KeepAcrossLoads(holder);
            var created = holder.AddComponent<T>();
            // Loaded here rather than in Awake: during a scene build Awake is put off until the
            // build ends, and the caller needs the stored state now.
            created.Load(runtime);
            runtime.Services.Set(created);
            return created;
        }
    }

    /// <summary>Reads the service's stored state; called once, right after the instance is made.</summary>
    protected virtual void Load(Runtime runtime) { }
}
