namespace Concentric.Game.Platform;

/// <summary>One sine component of a tone: its frequency as a multiple of the note's, its level,
/// and how much faster (below 1) or slower it dies away than the note as a whole.</summary>
internal readonly record struct Partial(double Ratio, double Gain, double DecayScale = 1);
