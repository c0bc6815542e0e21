using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>
    /// The combo time bonus: when the combo changes to a new value of at least minCombo, the
    /// level clock gains baseTimeReward raised to the combo held before the change, in seconds.
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct Combo
    {
        public const int LeastMinCombo = 2;

        [JsonRequired] public float baseTimeReward;
        /// <summary>Smallest new combo that earns bonus time; at least <see cref="LeastMinCombo"/>.</summary>
        [JsonRequired] public int minCombo;
    }
}
