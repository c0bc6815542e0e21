using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct ShopManager
    {
        /// <summary>Diamonds paid for one swap.</summary>
        [JsonRequired] public int trashCost;
        /// <summary>The ring skins in shop order; the position is the skin index. Skin 0 is free and always owned.</summary>
        [JsonRequired] public List<SkinData> skins;
    }
}
