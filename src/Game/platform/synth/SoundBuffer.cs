using System.Runtime.CompilerServices;

namespace Concentric.Game.Platform;

/// <summary>
/// A sound being built: mono samples at one sample rate, to which notes, noise bursts, other
/// buffers and echoes are added. A looping buffer wraps: whatever runs past its end continues at
/// its start, so its last sample leads into its first without a jump.
/// </summary>
internal sealed class SoundBuffer
{
    /// <summary>The rate of the short sounds: full bandwidth for their clicks and shimmer.</summary>
    public const int EffectRate = 44100;

    /// <summary>The music holds nothing above a few kilohertz, so half the rate is plenty, and
    /// halves both its cost to make and its memory.</summary>
    public const int MusicRate = 22050;

    private const double TwoPi = 2 * Math.PI;
    private const int MaxPartials = 8;

    public SoundBuffer(double seconds, int sampleRate = EffectRate, bool loop = false)
    {
        SampleRate = sampleRate;
        Loop = loop;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    /// <summary>A sound made before (read back from the cache).</summary>
    public SoundBuffer(float[] samples, int sampleRate, bool loop)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }

    public int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    // Partials above this are left out: they would fold back as harsh tones, and a clip played at a
    // raised pitch pushes them higher still.
    private double HighestPartial => SampleRate * 0.4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Add(in Note note)
    {
        int start = ToSamples(note.Start);
        int length = ToSamples(note.Length);
        if (length < 2) return this;
        var (attack, release) = Ramps(length, note.Attack, note.Release);
        double endFrequency = note.EndFrequency > 0 ? note.EndFrequency : note.Frequency;
        if (note.GlideTime > 0 && endFrequency != note.Frequency)
            return AddGliding(note, start, length, attack, release, endFrequency);

        // A steady tone: each partial turns a unit vector by a fixed angle per sample (no sine per
        // sample), all partials in one pass over the samples.
        Span<double> cos = stackalloc double[MaxPartials], sin = stackalloc double[MaxPartials];
        Span<double> turnCos = stackalloc double[MaxPartials], turnSin = stackalloc double[MaxPartials];
        Span<double> level = stackalloc double[MaxPartials], fall = stackalloc double[MaxPartials];
        int count = 0;
        foreach (var p in note.Partials)
        {
            double f = note.Frequency * p.Ratio;
            if (f >= HighestPartial || count == MaxPartials) continue;
            cos[count] = 1;
            sin[count] = 0;
            turnCos[count] = Math.Cos(TwoPi * f / SampleRate);
            turnSin[count] = Math.Sin(TwoPi * f / SampleRate);
            level[count] = note.Gain * p.Gain;
            fall[count] = FallPerSample(note.Decay * p.DecayScale);
            count++;
        }

        var samples = Samples;
        for (int i = 0; i < length; i++)
        {
            double sum = 0;
            for (int k = 0; k < count; k++)
            {
                double s = sin[k], c = cos[k];
                sum += s * level[k];
                sin[k] = s * turnCos[k] + c * turnSin[k];
                cos[k] = c * turnCos[k] - s * turnSin[k];
                level[k] *= fall[k];
            }
            int index = start + i;
            if (index >= samples.Length)
            {
                if (!Loop) break;
                index %= samples.Length;
            }
            samples[index] += (float)(sum * Shape(i, length, attack, release));
        }
        return this;
    }

    // Gliding tones are rare and short (the tock, the last note of a phrase): a sine per sample is fine.
    private SoundBuffer AddGliding(in Note note, int start, int length, int attack, int release, double endFrequency)
    {
        int glide = Math.Max(1, ToSamples(note.GlideTime));
        double step = Math.Pow(endFrequency / note.Frequency, 1.0 / glide);
        foreach (var p in note.Partials)
        {
            double frequency = note.Frequency * p.Ratio;
            if (Math.Max(frequency, endFrequency * p.Ratio) >= HighestPartial) continue;
            double level = note.Gain * p.Gain, fall = FallPerSample(note.Decay * p.DecayScale), phase = 0;
            for (int i = 0; i < length; i++)
            {
                if (!Write(start + i, Math.Sin(phase) * level * Shape(i, length, attack, release))) break;
                phase += TwoPi * frequency / SampleRate;
                if (i < glide) frequency *= step;
                level *= fall;
            }
        }
        return this;
    }

    public SoundBuffer Add(in NoiseBurst burst)
    {
        int start = ToSamples(burst.Start);
        int length = ToSamples(burst.Length);
        if (length < 2) return this;
        var (attack, release) = Ramps(length, burst.Attack, burst.Release);
        var noise = new NoiseSource(burst.Seed);
        double fall = FallPerSample(burst.Decay);
        double highEnd = burst.HighHzEnd > 0 ? burst.HighHzEnd : burst.HighHz;
        double highStep = Math.Pow(highEnd / burst.HighHz, 1.0 / length);
        double high = burst.HighHz;
        double lowCoefficient = LowPassCoefficient(burst.LowHz);
        double upper = 0, lower = 0, level = burst.Gain;

        for (int i = 0; i < length; i++)
        {
            // Two one-pole low-passes: the upper edge passes the band and everything below it,
            // the lower edge takes out the rumble under the band.
            upper += LowPassCoefficient(high) * (noise.Next() - upper);
            lower += lowCoefficient * (upper - lower);
            high *= highStep;
            if (!Write(start + i, (upper - lower) * level * Shape(i, length, attack, release))) break;
            level *= fall;
        }
        return this;
    }

    public SoundBuffer Mix(SoundBuffer other, float gain = 1)
    {
        RequireSameRate(other);
        for (int i = 0; i < Samples.Length && i < other.Samples.Length; i++) Samples[i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>Adds copies of <paramref name="source"/> delayed by each tap's time, at the tap's
    /// level. In a looping buffer the delay wraps round, so the loop stays seamless.</summary>
    public SoundBuffer AddEcho(SoundBuffer source, params (double delay, float gain)[] taps)
    {
        RequireSameRate(source);
        int n = Samples.Length;
        foreach (var (delay, gain) in taps)
        {
            int d = ToSamples(delay);
            for (int i = 0; i < n; i++)
            {
                int from = i - d;
                if (from < 0)
                {
                    if (!Loop) continue;
                    from = ((from % n) + n) % n;
                }
                if (from < source.Samples.Length) Samples[i] += source.Samples[from] * gain;
            }
        }
        return this;
    }

    public float Peak
    {
        get
        {
            float peak = 0;
            foreach (var s in Samples) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/> (at most 1).</summary>
    public SoundBuffer Normalize(float peak)
    {
        float now = Peak;
        if (now <= 0) return this;
        float scale = Math.Min(peak, 1f) / now;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = Math.Clamp(Samples[i] * scale, -1f, 1f);
        return this;
    }

    private (int attack, int release) Ramps(int length, double attackSeconds, double releaseSeconds)
    {
        // The two ramps never overlap, so a sample is on at most one of them.
        int release = Math.Clamp(ToSamples(releaseSeconds), 1, length / 2);
        int attack = Math.Clamp(ToSamples(attackSeconds), 1, length - release);
        return (attack, release);
    }

    // Rises from exactly 0 at the first sample and falls to exactly 0 at the last.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Shape(int i, int length, int attack, int release)
    {
        if (i < attack) return i / (double)attack;
        int left = length - 1 - i;
        return left < release ? left / (double)release : 1;
    }

    private double FallPerSample(double timeConstant) =>
        double.IsPositiveInfinity(timeConstant) || timeConstant <= 0 ? 1 : Math.Exp(-1 / (timeConstant * SampleRate));

    private double LowPassCoefficient(double hz) => 1 - Math.Exp(-TwoPi * Math.Min(hz, SampleRate * 0.49) / SampleRate);

    private bool Write(int index, double value)
    {
        if (index >= Samples.Length)
        {
            if (!Loop) return false;
            index %= Samples.Length;
        }
        Samples[index] += (float)value;
        return true;
    }

    private void RequireSameRate(SoundBuffer other)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException($"cannot mix a {other.SampleRate} Hz buffer into a {SampleRate} Hz one");
    }
}
