using static Concentric.Game.Platform.Pitch;

namespace Concentric.Game.Platform;

/// <summary>The recipes of the short sounds. Each returns a fresh sound, loudest sample at the
/// level that balances it against the others.</summary>
internal static class EffectSounds
{
    /// <summary>A soft wooden tock: a struck bar whose pitch sags a little as it sounds, a low body
    /// under it and a tiny noise tap for the contact.</summary>
    public static SoundBuffer DropRing()
    {
        var b = new SoundBuffer(0.17);
        b.Add(new Note(0, 0.16, 560, 1) { Attack = 0.0015, Decay = 0.03, Release = 0.03, EndFrequency = 470, GlideTime = 0.04, Partials = Timbres.Wood });
        b.Add(new Note(0, 0.16, 190, 0.6) { Attack = 0.002, Decay = 0.04, Release = 0.03 });
        b.Add(new NoiseBurst(0, 0.014, 0.5) { Decay = 0.004, LowHz = 900, HighHz = 5000, Seed = 11 });
        return b.Normalize(0.7f);
    }

    /// <summary>A bright rising chime: a quick major arpeggio of small bells (G5 B5 D6 G6). Played
    /// again a pentatonic step higher it stays in the same key, so a combo's repeats make a tune.</summary>
    public static SoundBuffer LineDestroy()
    {
        var b = new SoundBuffer(0.7);
        int[] notes = { 79, 83, 86, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * 0.045;
            b.Add(new Note(start, 0.68 - start, Midi(notes[i]), i == 3 ? 0.6 : 0.85) { Attack = 0.003, Decay = 0.17, Release = 0.1, Partials = Timbres.Bell });
        }
        return b.Normalize(0.8f);
    }

    /// <summary>A falling minor phrase (E4 C4 A3), soft and unhurried, the last note sinking a little.</summary>
    public static SoundBuffer GameOver()
    {
        var b = new SoundBuffer(1.6);
        b.Add(new Note(0.00, 0.40, Midi(64), 0.9) { Attack = 0.02, Decay = 0.5, Release = 0.12, Partials = Timbres.Soft });
        b.Add(new Note(0.32, 0.40, Midi(60), 0.9) { Attack = 0.02, Decay = 0.5, Release = 0.12, Partials = Timbres.Soft });
        b.Add(new Note(0.64, 0.94, Midi(57), 1.0) { Attack = 0.03, Decay = 0.7, Release = 0.4, EndFrequency = Midi(56.6), GlideTime = 0.8, Partials = Timbres.Soft });
        b.Add(new Note(0.64, 0.94, Midi(45), 0.35) { Attack = 0.05, Decay = 0.8, Release = 0.4, Partials = Timbres.Soft });
        return b.Normalize(0.75f);
    }

    /// <summary>A short major fanfare: three quick rising stabs (C5 E5 G5), then C6 held over the chord.</summary>
    public static SoundBuffer Victory()
    {
        var b = new SoundBuffer(1.25);
        int[] stabs = { 72, 76, 79 };
        for (int i = 0; i < stabs.Length; i++)
            b.Add(new Note(i * 0.11, 0.16, Midi(stabs[i]), 0.8) { Attack = 0.01, Decay = 0.3, Release = 0.05, Partials = Timbres.Brass });
        const double hold = 0.33;
        b.Add(new Note(hold, 0.9, Midi(84), 0.8) { Attack = 0.015, Decay = 0.7, Release = 0.3, Partials = Timbres.Brass });
        foreach (int n in new[] { 72, 76, 79 })
            b.Add(new Note(hold, 0.9, Midi(n), 0.35) { Attack = 0.03, Decay = 0.8, Release = 0.3, Partials = Timbres.Brass });
        return b.Normalize(0.8f);
    }

    /// <summary>A small click: a very short high blip with a breath of noise.</summary>
    public static SoundBuffer Button()
    {
        var b = new SoundBuffer(0.05);
        b.Add(new Note(0, 0.045, 1500, 1) { Attack = 0.001, Decay = 0.008, Release = 0.01, Partials = new Partial[] { new(1, 1), new(2.3, 0.3, 0.5) } });
        b.Add(new NoiseBurst(0, 0.008, 0.4) { Decay = 0.002, LowHz = 2000, HighHz = 8000, Seed = 23 });
        return b.Normalize(0.5f);
    }

    /// <summary>A coin with sparkle: the classic two-note rise (B5 to E6) and a few tiny high pings.</summary>
    public static SoundBuffer Buy()
    {
        var b = new SoundBuffer(0.6);
        b.Add(new Note(0, 0.1, Midi(83), 0.8) { Attack = 0.002, Decay = 0.08, Release = 0.02, Partials = Timbres.Bell });
        b.Add(new Note(0.07, 0.5, Midi(88), 1.0) { Attack = 0.002, Decay = 0.16, Release = 0.12, Partials = Timbres.Bell });
        var sparkle = new NoiseSource(37);
        for (int i = 0; i < 7; i++)
        {
            double at = 0.09 + i * 0.05 + sparkle.Range(0, 0.02);
            b.Add(new Note(at, 0.09, sparkle.Range(2600, 5200), 0.25 - i * 0.02) { Attack = 0.001, Decay = 0.025, Release = 0.03 });
        }
        return b.Normalize(0.75f);
    }

    /// <summary>A soft whoosh that ends in a small click, as a ring clicks into place.</summary>
    public static SoundBuffer Equipt()
    {
        var b = new SoundBuffer(0.3);
        b.Add(new NoiseBurst(0, 0.22, 1) { Attack = 0.1, Release = 0.12, LowHz = 300, HighHz = 600, HighHzEnd = 3500, Seed = 5 });
        b.Add(new Note(0.19, 0.08, 900, 0.5) { Attack = 0.001, Decay = 0.012, Release = 0.03, Partials = Timbres.Wood });
        return b.Normalize(0.6f);
    }

    /// <summary>One ratchet tick and the silence after it. Played once it marks the wheel's stop;
    /// played as a loop it is the wheel's turning ratchet, and its pitch sets how fast it ticks.</summary>
    public static SoundBuffer Spin()
    {
        var b = new SoundBuffer(0.075);
        b.Add(new NoiseBurst(0, 0.012, 1) { Attack = 0.001, Decay = 0.0025, Release = 0.003, LowHz = 1500, HighHz = 7000, Seed = 3 });
        b.Add(new Note(0, 0.03, 2200, 0.5) { Attack = 0.001, Decay = 0.004, Release = 0.006 });
        return b.Normalize(0.6f);
    }
}
