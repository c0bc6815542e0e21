using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Reward amounts and the advert frequency.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct ValueConfig
    {
        /// <summary>Diamonds granted for passing any level.</summary>
        [JsonRequired] public int passLevelBonus;
        /// <summary>Further diamonds per star earned (at least one star counts).</summary>
        [JsonRequired] public int starBonus;
        /// <summary>Every this many finished levels an interstitial advert is requested.</summary>
        [JsonRequired] public int adFrequency;
    }
}
