using System.Numerics;

// The one place random numbers enter the game: every stream is seeded here.
#pragma warning disable RS0030

namespace Concentric.Engine;

/// <summary>
/// A seeded source of random numbers. Every draw in the game comes from one of the runtime's
/// streams (see <see cref="Runtime.Random"/>, <see cref="Runtime.PlayRandom"/>), so a seed replays
/// a game exactly.
/// </summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int seed) { Seed = seed; source = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; source = new Random(seed); }

    /// <summary>
    /// The seed of a separate stream drawn from the same game seed: streams with different numbers
    /// are unrelated, so draws from one never shift the others. A fixed mix (not the runtime's
    /// hash), so a seed gives the same streams on every machine and in every version.
    /// </summary>
    public static int StreamSeed(int seed, int stream)
    {
        // SplitMix64's finaliser over the seed and the stream number.
        ulong z = ((ulong)(uint)seed << 32 | (uint)stream) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.
    /// An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(source.Next(0, ValueSteps + 1) * ValueStep);

    // The draw over the number of steps, by a multiply rather than a division: for every one of
    // the 2^24 draws the float is the very one the division gives (a test goes through them all),
    // at a fraction of its latency.
    internal const int ValueSteps = (1 << 24) - 1;
    internal const double ValueStep = 1.0 / ValueSteps;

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
