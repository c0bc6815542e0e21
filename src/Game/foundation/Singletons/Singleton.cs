using Concentric.Engine;

namespace Orv;

/// <summary>
/// A scene behaviour reached through <see cref="instance"/>. Each new one takes over the slot when it
/// is created; nothing is destroyed and nothing survives a scene load, so after a reload the slot
/// refers to the old, destroyed behaviour until the new scene's one is created. The slot is the
/// running game's own (see <see cref="RunSlots"/>).
/// A subclass that overrides <see cref="Awake"/> calls <c>base.Awake()</c> first.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour
{
    /// <summary>The running game's instance; null before one was created, or when no game runs.</summary>
    public static T instance
    {
        get => RunSlots.Current?.Find<T>()!;
        set => RunSlots.Required(typeof(T)).Set(value);
    }

    protected override void Awake() => Runtime.Services.Set(GetComponent<T>()!);
}
