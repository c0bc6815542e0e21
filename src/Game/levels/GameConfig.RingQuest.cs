using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Clear rings of one colour: progress counts every cleared ring of that colour.</summary>
    public sealed class RingQuest : BaseQuest
    {
        public const int MaxRingIndex = 9;

        /// <summary>Colour index into the board's palette, 0 … <see cref="MaxRingIndex"/>.</summary>
        [JsonRequired] public int requireRingIndex;
    }
}
