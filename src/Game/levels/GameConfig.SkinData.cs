using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>One ring skin: an image for each ring size, and its price in diamonds.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct SkinData
    {
        /// <summary>A big ring (BIG_RING).</summary>
        [JsonRequired] public Sprite large;
        /// <summary>A normal ring (NORMAL_RING).</summary>
        [JsonRequired] public Sprite medium;
        /// <summary>A small ring (SMALL_RING).</summary>
        [JsonRequired] public Sprite small;
        [JsonRequired] public int price;
    }
}
