using System.Text.Json;

namespace Concentric.Engine;

/// <summary>JSON settings for configuration assets: public fields by their names, comments allowed.</summary>
public static class AssetJson
{
    public static readonly JsonSerializerOptions Options = Create();

    public static JsonSerializerOptions Create() => new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };
}
