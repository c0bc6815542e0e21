using static Concentric.Game.Platform.Pitch;

namespace Concentric.Game.Platform;

/// <summary>
/// The background music: twelve seconds that loop without a seam. Four bars at 80 beats a minute
/// over a gentle I-vi-IV-V in C (Cmaj7, Am7, Fmaj7, G6): slow pads, a soft bass note on each bar
/// and a quiet plucked arpeggio with an echo. Everything is written round the loop, so the tails
/// of the last bar sound at the start and the end leads straight back into the beginning.
/// </summary>
internal static class MusicLoop
{
    private const double Bar = 3.0;
    private const double Eighth = Bar / 8;

    // Note numbers per bar: the pad voicing (low to high) and the arpeggio's chord tones.
    private static readonly int[][] PadChords =
    {
        new[] { 48, 55, 59, 64 },
        new[] { 45, 52, 55, 60 },
        new[] { 41, 48, 57, 64 },
        new[] { 43, 50, 59, 64 },
    };

    private static readonly int[][] ArpeggioTones =
    {
        new[] { 72, 76, 79, 83 },
        new[] { 69, 72, 76, 79 },
        new[] { 65, 69, 72, 76 },
        new[] { 67, 71, 74, 76 },
    };

    private static readonly int[] Bass = { 36, 33, 29, 31 };

    // Which chord tone each eighth plays: up, turn, and a settling fall.
    private static readonly int[] Pattern = { 0, 1, 2, 3, 2, 1, 2, 1 };

    public static double Length => PadChords.Length * Bar;

    public static SoundBuffer Render()
    {
        var loop = new SoundBuffer(Length, SoundBuffer.MusicRate, loop: true);
        for (int bar = 0; bar < PadChords.Length; bar++)
        {
            double at = bar * Bar;
            // Pads swell in slowly and overlap the next bar, so chords melt into each other.
            foreach (int n in PadChords[bar])
                loop.Add(new Note(at, Bar + 0.9, Midi(n), 0.11) { Attack = 0.9, Decay = 4, Release = 1.3, Partials = Timbres.Pad });
            loop.Add(new Note(at, Bar - 0.1, Midi(Bass[bar]), 0.2) { Attack = 0.03, Decay = 1.4, Release = 0.6, Partials = Timbres.Soft });
        }

        var arpeggio = new SoundBuffer(Length, SoundBuffer.MusicRate, loop: true);
        for (int bar = 0; bar < ArpeggioTones.Length; bar++)
            for (int e = 0; e < Pattern.Length; e++)
            {
                double gain = e % 2 == 0 ? 0.09 : 0.06;
                arpeggio.Add(new Note(bar * Bar + e * Eighth, 1.1, Midi(ArpeggioTones[bar][Pattern[e]]), gain)
                { Attack = 0.006, Decay = 0.3, Release = 0.3, Partials = Timbres.Pluck });
            }

        return loop.Mix(arpeggio).AddEcho(arpeggio, (Eighth * 1.5, 0.3f), (Eighth * 3, 0.12f)).Normalize(0.5f);
    }
}
