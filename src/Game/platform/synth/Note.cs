namespace Concentric.Game.Platform;

/// <summary>
/// One tone to be added to a buffer: when it starts and how long it lasts (seconds), its
/// frequency (Hz, optionally gliding to <see cref="EndFrequency"/> over <see cref="GlideTime"/>),
/// its level, and its envelope: a linear rise over <see cref="Attack"/>, an exponential fall with
/// time constant <see cref="Decay"/> (infinite: held), and a linear fall to exactly 0 over the last
/// <see cref="Release"/> seconds, so every note starts and ends in silence.
/// </summary>
internal readonly record struct Note(double Start, double Length, double Frequency, double Gain)
{
    public double Attack { get; init; } = 0.004;
    public double Decay { get; init; } = double.PositiveInfinity;
    public double Release { get; init; } = 0.02;
    public double EndFrequency { get; init; }
    public double GlideTime { get; init; }
    public Partial[] Partials { get; init; } = Timbres.Sine;
}
