using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct Prefab
    {
        /// <summary>Template of a quest row (a <see cref="Quest"/> view), named by resource name;
        /// copied once for every quest shown in the HUD and in the level preview.</summary>
        [JsonRequired] public SceneObject questPrefab;
    }
}
