namespace Concentric.Game.Platform;

/// <summary>
/// A burst of band-limited noise: white noise from a fixed seed, kept between
/// <see cref="LowHz"/> and an upper edge that moves from <see cref="HighHz"/> to
/// <see cref="HighHzEnd"/> (a sweep), shaped by the same envelope as a <see cref="Note"/>.
/// </summary>
internal readonly record struct NoiseBurst(double Start, double Length, double Gain)
{
    public double Attack { get; init; } = 0.001;
    public double Decay { get; init; } = double.PositiveInfinity;
    public double Release { get; init; } = 0.005;
    public double LowHz { get; init; } = 200;
    public double HighHz { get; init; } = 6000;
    public double HighHzEnd { get; init; }
    public uint Seed { get; init; } = 1;
}
