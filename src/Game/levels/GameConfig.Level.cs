using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>One level. Shared: screens and the quest tracker hold this very record.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class Level
    {
        public const int MinRings = 3;
        public const int MaxRings = 10;

        /// <summary>Seconds on the level clock; also the clock's upper bound.</summary>
        [JsonRequired] public float time;
        /// <summary>Score needed to pass.</summary>
        [JsonRequired] public int scoreRequire;
        /// <summary>Ring colours in play, <see cref="MinRings"/> … <see cref="MaxRings"/>.</summary>
        [JsonRequired] public int maxRings;
        /// <summary>The level's quests, shown in list order.</summary>
        [JsonRequired] public List<Quest> quests = new();
    }
}
