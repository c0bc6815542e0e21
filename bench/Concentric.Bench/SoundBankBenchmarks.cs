using BenchmarkDotNet.Attributes;
using Concentric.Game.Platform;

namespace Concentric.Bench;

/// <summary>What making the game's sounds costs at start-up: every effect and the music loop.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark(Description = "synthesise every sound")]
    public int SynthesiseAll()
    {
        int samples = 0;
        foreach (var name in SoundBank.Names) samples += SoundBank.SynthesiseOne(name).Samples.Length;
        return samples;
    }
}
