using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>Which sub-record of a <see cref="GameConfig.Quest"/> is in force. Written by name in the asset.</summary>
[JsonConverter(typeof(EnumByName<QuestType>))]
public enum QuestType
{
    Score = 0,
    Ring = 1,
    Combo = 2,
}
