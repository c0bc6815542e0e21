namespace Orv;

/// <summary>
/// The library's single instances live in static fields for the whole run. Tests start a fresh
/// runtime per case, so every static slot registers here how to forget itself.
/// </summary>
internal static class SingletonResets
{
    private static readonly List<Action> resets = new();

    internal static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Forgets every instance, asset and carrier the library holds.</summary>
    internal static void ResetAllForTests()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
