using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct LevelManager
    {
        /// <summary>The levels; the position is the level index, shown to the player as index + 1.</summary>
        [JsonRequired] public List<Level> levels;
    }
}
