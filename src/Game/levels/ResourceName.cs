using System.Text.Json;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>Looks up a resource that an asset names: in the store the asset is being read for,
/// else in the running game's store.</summary>
internal static class ResourceName
{
    [ThreadStatic] private static ResourceStore? reading;

    /// <summary>Resolves names against <paramref name="store"/> until the result is disposed.</summary>
    public static IDisposable ReadingFor(ResourceStore store)
    {
        var outer = reading;
        reading = store;
        return new Restore(outer);
    }

    public static T Resolve<T>(ref Utf8JsonReader reader, string kind, Func<ResourceStore, string, T?> find) where T : class
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a {kind} is written as its resource name in quotes, found {reader.TokenType}");
        var name = reader.GetString()!;
        var store = reading ?? Runtime.Current?.Resources
            ?? throw new JsonException($"the {kind} \"{name}\" can only be looked up while the game runs");
        return find(store, name) ?? throw new JsonException($"there is no {kind} named \"{name}\"");
    }

    private sealed class Restore(ResourceStore? outer) : IDisposable
    {
        public void Dispose() => reading = outer;
    }
}
