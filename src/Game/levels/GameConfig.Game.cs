using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Star sprites and the wheel's reward icons, named in the asset by resource name.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct Game
    {
        /// <summary>An unearned star (level preview).</summary>
        [JsonRequired] public Sprite emptyStar;
        [JsonRequired] public Sprite oneStar;
        [JsonRequired] public Sprite twoStar;
        [JsonRequired] public Sprite threeStar;
        /// <summary>A swap reward on the wheel and its result panel.</summary>
        [JsonRequired] public Sprite spinTrashIcon;
        /// <summary>A diamond reward on the wheel and its result panel.</summary>
        [JsonRequired] public Sprite spinDiamondIcon;
    }
}
