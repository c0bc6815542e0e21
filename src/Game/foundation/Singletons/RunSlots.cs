using Concentric.Engine;

namespace Orv;

/// <summary>
/// Where the library's single instances live: in the registry of the runtime of the calling thread,
/// so each running game has its own and a game that ends takes them with it.
/// </summary>
internal static class RunSlots
{
    /// <summary>The current runtime's registry; null when no game runs on this thread.</summary>
    public static RunServices? Current => Runtime.Current?.Services;

    /// <summary>The current runtime's registry, for what cannot exist outside a running game (of type <paramref name="what"/>).</summary>
    public static RunServices Required(Type what) =>
        Current ?? throw new InvalidOperationException($"{what.Name} belongs to a running game, and none runs on this thread");
}
