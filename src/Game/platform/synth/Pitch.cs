namespace Concentric.Game.Platform;

internal static class Pitch
{
    /// <summary>The frequency of a note number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
