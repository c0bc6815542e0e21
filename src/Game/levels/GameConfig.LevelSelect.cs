using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct LevelSelect
    {
        /// <summary>Level buttons on one page of the level select; at least 1.</summary>
        [JsonRequired] public int itemPerPage;
    }
}
