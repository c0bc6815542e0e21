/*
 * Checks the synthesised sounds sample by sample, without playing them. Rules for all sounds cover
 * level and repeatability, while single effects must also begin and end in silence. The music is
 * held to the opposite rule: it loops, so its end must run into its start at full strength. The
 * last test covers registering the clips in a resource store twice.
 */
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Platform;

public class SoundBankTests
{
    /// <summary>
    /// Music is left out because its loop must not fade at the ends, as effects must.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundBank.Names.Where(n => n != SoundBank.Music));
    public static TheoryData<string> All => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(All))]
    public void Every_sound_has_samples_that_are_finite_audible_and_never_clip(string name)
    {
        var clip = SoundBank.Create(name);
        Assert.True(clip.Length > 0);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 1f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_rises_out_of_silence_and_falls_back_into_it(string name)
    {
        var s = SoundBank.Create(name).Samples;
        float peak = s.Max(MathF.Abs);
        Assert.InRange(MathF.Abs(s[0]), 0, 1e-3f);
        Assert.InRange(MathF.Abs(s[^1]), 0, 1e-3f);
        // A jump to full level within the first or last tenth of a millisecond is what a click is.
        Assert.All(s.Take(4).Concat(s.TakeLast(4)), x => Assert.True(MathF.Abs(x) < 0.1f * peak));
    }

    [Fact]
    public void The_music_loop_plays_through_its_join_without_a_gap_or_a_jump()
    {
        var clip = SoundBank.Create(SoundBank.Music);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 8f, 16f);

        // Sorted sizes of all steps between neighbouring samples. The step across the join must
        // not exceed the one at the 99% mark, so it may be as large as ordinary steps but not as
        // the rarest ones.
        var steps = Enumerable.Range(0, s.Length - 1).Select(i => MathF.Abs(s[i + 1] - s[i])).Order().ToList();
        float seamStep = MathF.Abs(s[0] - s[^1]);
        Assert.True(seamStep <= steps[(int)(steps.Count * 0.99)], $"the join steps {seamStep}");

        // The join also keeps the wave's slope: s[0] is where s[^2] and s[^1] point.
        float bend = MathF.Abs(s[0] - (2 * s[^1] - s[^2]));
        // Two samples of 0.1 and 0.2 point to 0.3; a next sample of 0.28 bends by 0.02. The
        // largest bend inside the loop is the limit for the join.
        float largestBend = Enumerable.Range(1, s.Length - 2).Max(i => MathF.Abs(s[i + 1] - (2 * s[i] - s[i - 1])));
        Assert.True(bend <= largestBend, $"the join bends by {bend}");

        // The number of samples in a tenth of a second: 4410 at a rate of 44100.
        int tenth = clip.SampleRate / 10;
        float whole = Rms(s), head = Rms(s.AsSpan(0, tenth)), tail = Rms(s.AsSpan(s.Length - tenth));
        Assert.True(head > 0.3f * whole && tail > 0.3f * whole, $"the loop fades at its ends ({head}, {tail} against {whole})");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_sound_comes_out_the_same_every_time(string name)
    {
        Assert.Equal(SoundBank.Create(name).Samples, SoundBank.SynthesiseOne(name).Samples);
    }

    [Fact]
    public void Registering_again_keeps_the_clips_already_registered()
    {
        var store = new ResourceStore(Path.GetTempPath());
        SoundBank.Register(store);
        var first = SoundBank.Names.Select(n => store.Require<AudioClip>(n)).ToList();
        SoundBank.Register(store);
        Assert.Equal(first, SoundBank.Names.Select(n => store.Require<AudioClip>(n)));
        Assert.All(first, c => Assert.True(c.SampleRate > 0));
    }

    /// <summary>
    /// Root mean square, a measure of loudness that ignores sign. The sum is a double so that many
    /// small squares add up without loss; an empty span would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
