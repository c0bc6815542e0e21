using System.Text.Json;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>Looks up a resource that an asset names, in the running game's resource store.</summary>
internal static class ResourceName
{
    public static T Resolve<T>(ref Utf8JsonReader reader, string kind, Func<ResourceStore, string, T?> find) where T : class
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a {kind} is written as its resource name in quotes, found {reader.TokenType}");
        var name = reader.GetString()!;
        var store = Runtime.Current?.Resources
            ?? throw new JsonException($"the {kind} \"{name}\" can only be looked up while the game runs");
        return find(store, name) ?? throw new JsonException($"there is no {kind} named \"{name}\"");
    }
}
