using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>One wheel entry.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct Spin
    {
        [JsonRequired] public RewardType rewardType;
        /// <summary>Weight in the draw: drawn with probability rate ÷ (sum of positive rates); 0 or less never.</summary>
        [JsonRequired] public int rate;
        /// <summary>Diamonds or swaps given.</summary>
        [JsonRequired] public int reward;
        /// <summary>The wheel's rotation, 0 … 360, at which this entry shows as the result
        /// (see <see cref="SpinManager.RestingAngle"/>).</summary>
        [JsonRequired] public float angle;
    }
}
