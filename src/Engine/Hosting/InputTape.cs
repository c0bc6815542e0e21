namespace Concentric.Engine;

/// <summary>
/// The input and frame time of every frame of a run, so a run can be played again exactly: a host
/// that records appends what it fed the runtime, a host that plays back feeds the same frames
/// again. Frame times are kept in whole microseconds, and a recording host feeds the runtime the
/// rounded value, so the replay sees bit-for-bit the same times.
/// </summary>
public sealed class InputTape
{
    private readonly List<Entry> frames = new();
    private int cursor;

    public readonly record struct Entry(long Microseconds, InputFrame Input);

    public int Count => frames.Count;
    public IReadOnlyList<Entry> Frames => frames;
    public bool AtEnd => cursor >= frames.Count;
    public int Position => cursor;

    /// <summary>Rounds a real frame time to what is recorded and fed to the runtime.</summary>
    public static long ToMicroseconds(double seconds) => (long)Math.Round(Math.Max(0, seconds) * 1e6);

    public static double ToSeconds(long microseconds) => microseconds / 1e6;

    public void Append(long microseconds, in InputFrame input) => frames.Add(new Entry(microseconds, input));

    /// <summary>The next recorded frame, or false at the end of the tape.</summary>
    public bool TryNext(out Entry entry)
    {
        if (cursor >= frames.Count) { entry = default; return false; }
        entry = frames[cursor++];
        return true;
    }

    public void Rewind() => cursor = 0;
}
