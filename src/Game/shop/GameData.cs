namespace Concentric.Game.Shop;

/// <summary>The wheel's stored record, in its own object file: when it was last spun (all zero: never).</summary>
public sealed class GameData : Orv.Serializable<GameData>
{
    public Orv.DateTime lastSpinTime;
}
