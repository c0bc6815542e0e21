using Concentric.Engine;

namespace Orv;

/// <summary>
/// A scene behaviour reached through <see cref="instance"/>. Each new one takes over the slot when it
/// is created; nothing is destroyed and nothing survives a scene load, so after a reload the slot
/// refers to the old, destroyed behaviour until the new scene's one is created.
/// A subclass that overrides <see cref="Awake"/> calls <c>base.Awake()</c> first.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour
{
    public static T instance;

    static Singleton() => SingletonResets.Register(() => instance = null!);

    protected override void Awake() => instance = GetComponent<T>()!;
}
