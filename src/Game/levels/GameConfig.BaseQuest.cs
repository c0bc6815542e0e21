using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>What every kind of quest has: the count to reach and the run-time progress.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public abstract class BaseQuest
    {
        [JsonRequired] public int requireAmount;

        /// <summary>Run-time progress: never authored, never stored; reset when a quest row loads it.</summary>
        [JsonIgnore] public int Progress { get; set; }
    }
}
