using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// How the object files of this game are read and written, worked out by the compiler: working it out
/// by reflection at start-up compiled hundreds of the serializer's methods for these types before the
/// first file could be read. Types not listed here are still read by reflection (<see cref="ObjectJson"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(PlayerPrefs))]
[JsonSerializable(typeof(Concentric.Game.Shop.GameData))]
internal sealed partial class ObjectFileContracts : JsonSerializerContext;

/// <summary>The library's own settings assets, worked out the same way.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, WriteIndented = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Device))]
[JsonSerializable(typeof(CipherSettings))]
internal sealed partial class FoundationAssetContracts : JsonSerializerContext;

/// <summary>How the library's assets are read: the asset reader's settings with the contracts above
/// first, and any other type by reflection. (Not a member of the context: its own statics are set
/// after any written here.)</summary>
internal static class FoundationAssetJson
{
    internal static readonly JsonSerializerOptions Options = new(AssetJson.Options)
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(FoundationAssetContracts.Default, new DefaultJsonTypeInfoResolver()),
    };
}
