using Concentric.Engine;

namespace Orv;

/// <summary>
/// A behaviour that nobody places in a scene: the first read of <see cref="instance"/> creates its
/// carrier, a hidden root object named after the class that is kept across scene loads.
/// </summary>
public abstract class Scripton<T> : Behaviour where T : Behaviour, new()
{
    public static T _instance;

    static Scripton() => SingletonResets.Register(() => _instance = null!);

    public static T instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                var carrier = new SceneObject(typeof(T).Name);
                _instance = carrier.AddComponent<T>();
                carrier.HiddenFromTree = true;
                carrier.Runtime?.KeepAcrossLoads(carrier);
            }
            return _instance;
        }
    }

    /// <summary>Makes sure the carrier exists; says so once, when this call created it.</summary>
    public static void Init()
    {
        if (_instance != null && !_instance.IsDestroyed) return;
        var carrier = instance;
        Log.Info(LibraryLog.Blue(carrier.SceneObject.Name + " Initialized."));
    }
}
