using Concentric.Engine;

namespace Concentric.Game;

/// <summary>
/// The values a running game keeps beyond any one scene (counters over the whole run, the skin put
/// on, whether the first start is done): kept in the registry of the runtime of the calling thread,
/// so every game starts with its own and ends taking them with it. The game's static names for
/// them forward here.
/// </summary>
internal static class RunState
{
    /// <summary>The running game's <typeparamref name="T"/>, made with its defaults on first use.</summary>
    public static T Of<T>() where T : class, new() =>
        (Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).DeclaringType?.Name ?? typeof(T).Name} belongs to a running game, and none runs on this thread"))
            .Services.GetOrAdd<T>();
}
