using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The one source of random numbers. Every draw in the game comes from here, so a seed replays
/// a game exactly.
/// </summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int seed) { Seed = seed; source = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; source = new Random(seed); }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.
    /// An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(source.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    /// <summary>A point inside (or on) the sphere of radius 1, uniformly distributed.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
