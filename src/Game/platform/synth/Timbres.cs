namespace Concentric.Game.Platform;

/// <summary>The tone colours the sounds are built from, as sets of partials.</summary>
internal static class Timbres
{
    public static readonly Partial[] Sine = { new(1, 1) };

    /// <summary>A small bell: bright upper partials that fade before the fundamental; the last one
    /// is slightly off the harmonic series, which gives the shimmer.</summary>
    public static readonly Partial[] Bell = { new(1, 1), new(2, 0.35, 0.6), new(3, 0.12, 0.4), new(4.17, 0.06, 0.3) };

    /// <summary>Wood: a body tone with the strong, quickly dying inharmonic overtones of a struck bar.</summary>
    public static readonly Partial[] Wood = { new(1, 1), new(2.76, 0.4, 0.45), new(5.4, 0.15, 0.25) };

    /// <summary>A round, flute-like tone for sad phrases.</summary>
    public static readonly Partial[] Soft = { new(1, 1), new(2, 0.18, 0.8), new(3, 0.1, 0.6) };

    /// <summary>Brass-like: a falling series of harmonics, the high ones fading first.</summary>
    public static readonly Partial[] Brass =
    {
        new(1, 1), new(2, 0.5, 0.9), new(3, 0.33, 0.8), new(4, 0.22, 0.7), new(5, 0.14, 0.6), new(6, 0.09, 0.5),
    };

    /// <summary>A plucked string, soft.</summary>
    public static readonly Partial[] Pluck = { new(1, 1), new(2, 0.3, 0.5), new(3, 0.1, 0.3) };

    /// <summary>A pad: the fundamental doubled by a slightly detuned copy, which beats slowly and
    /// gives the chorus; a quiet octave for warmth.</summary>
    public static readonly Partial[] Pad = { new(1, 1), new(1.004, 0.7), new(2, 0.18) };
}
