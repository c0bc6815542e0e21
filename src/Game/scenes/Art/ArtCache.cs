using System.Collections.Concurrent;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// Generated sprites, made once per process: art depends on nothing but its name, so every runtime
/// (a reloaded game, each test, a replay) shares the same pixels, and start-up can make it all on
/// worker threads while the window opens. Safe to call from several threads at once.
/// </summary>
public static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> sprites = new(StringComparer.Ordinal);

    public static Sprite Get(string name, Func<Sprite> make) =>
        sprites.GetOrAdd(name, _ => new Lazy<Sprite>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Registers a cached sprite under its name.</summary>
    public static void Register(ResourceStore store, string name, Func<Sprite> make) => store.Register(name, Get(name, make));
}
