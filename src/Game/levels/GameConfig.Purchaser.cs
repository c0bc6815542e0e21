using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Diamonds credited by the small, medium and large pack, also shown on their buttons.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct Purchaser
    {
        [JsonRequired] public int startedDiamondPack;
        [JsonRequired] public int mediumDiamondPack;
        [JsonRequired] public int largeDiamondPack;
    }
}
