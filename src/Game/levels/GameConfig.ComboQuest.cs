using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Reach a combo: progress counts every arrival of the combo at exactly requireCombo.</summary>
    public sealed class ComboQuest : BaseQuest
    {
        public const int MinCombo = 2;
        public const int MaxCombo = 10;

        /// <summary>The combo to reach, <see cref="MinCombo"/> … <see cref="MaxCombo"/>.</summary>
        [JsonRequired] public int requireCombo;
    }
}
