using Concentric.Engine;

namespace Orv;

/// <summary>
/// A behaviour that nobody places in a scene: the first read of <see cref="instance"/> creates its
/// carrier, a hidden root object named after the class that is kept across scene loads, in the
/// running game (see <see cref="RunSlots"/>).
/// </summary>
public abstract class Scripton<T> : Behaviour where T : Behaviour, new()
{
    /// <summary>The running game's instance as it stands, without creating one.</summary>
    public static T _instance => RunSlots.Current?.Find<T>()!;

    public static T instance
    {
        get
        {
            var services = RunSlots.Required(typeof(T));
            var kept = services.Find<T>();
            if (kept != null && !kept.IsDestroyed) return kept;
            var carrier = new SceneObject(typeof(T).Name);
            var made = services.Set(carrier.AddComponent<T>());
            carrier.HiddenFromTree = true;
            carrier.Runtime?.KeepAcrossLoads(carrier);
            return made;
        }
    }

    /// <summary>Makes sure the carrier exists; says so once, when this call created it.</summary>
    public static void Init()
    {
        if (_instance is { IsDestroyed: false }) return;
        var carrier = instance;
        Log.Info(LibraryLog.Blue(carrier.SceneObject.Name + " Initialized."));
    }
}
