namespace Concentric.Game.Shop;

/// <summary>
/// The wheel's stored record, in its own object file: when it was last spun (all zero: never),
/// and the prize of that spin until it is collected. The spin time and the prize are written
/// together the moment the wheel is spun, so a crash after a spin neither gives a second spin
/// nor loses the prize.
/// </summary>
public sealed class GameData : Orv.Serializable<GameData>
{
    public Orv.DateTime lastSpinTime;

    /// <summary>Counts the spins; a collected prize leaves this number beside what it paid (see <see cref="SpinPrize"/>).</summary>
    public int spinNumber;

    /// <summary>The prize drawn by the last spin, while it waits to be collected.</summary>
    public SpinPrize prize;
}
