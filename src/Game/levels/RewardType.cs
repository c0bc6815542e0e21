using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>What a wheel entry gives. Written by name in the asset.</summary>
[JsonConverter(typeof(EnumByName<RewardType>))]
public enum RewardType
{
    Diamond = 0,
    /// <summary>Swaps of the offered piece.</summary>
    Trash = 1,
}
