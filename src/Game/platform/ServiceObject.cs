using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// Finds or makes the one behaviour of type T of the running game: a root object kept across scene
/// loads, so the service lives for the whole run. A service of an earlier, shut-down runtime is
/// never returned.
/// </summary>
internal static class ServiceObject<T> where T : Behaviour, new()
{
    private static T? instance;

    public static T Get()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running game");
        if (instance == null || instance.IsDestroyed || instance.SceneObject.Runtime != runtime)
        {
            var carrier = new SceneObject(typeof(T).Name) { HiddenFromTree = true };
            runtime.KeepAcrossLoads(carrier);
            instance = carrier.AddComponent<T>();
        }
        return instance;
    }
}
