namespace Concentric.Game.Platform;

/// <summary>
/// The synthesiser's own noise: a xorshift generator with a fixed seed, so every sound comes out
/// the same on every run and the game's random source is never touched.
/// </summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, from -1 to 1.</summary>
    public double Next() => Unit() * 2 - 1;

    /// <summary>The next value, from 0 to 1.</summary>
    public double Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue;
    }

    public double Range(double min, double max) => min + (max - min) * Unit();
}
