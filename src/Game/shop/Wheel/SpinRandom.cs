using Concentric.Game.Levels;

namespace Concentric.Game.Shop;

/// <summary>One wheel entry in the draw: its index and the entry itself.</summary>
public readonly struct SpinRandom
{
    public readonly int spinId;
    public readonly GameConfig.Spin spin;

    public SpinRandom(int spId, GameConfig.Spin spin)
    {
        spinId = spId;
        this.spin = spin;
    }
}
