namespace Concentric.Engine;

/// <summary>
/// A set of keys, 128 bits: bit i is key i of <see cref="Key"/>. Two whole words rather than a
/// <see cref="UInt128"/>: the ahead-of-time compiler leaves out every method whose locals hold one,
/// and the frame's input goes through the busiest methods there are.
/// </summary>
public readonly struct KeySet : IEquatable<KeySet>
{
    public const int Capacity = 128;

    /// <summary>Bits 0 to 63 and 64 to 127.</summary>
    public readonly ulong Low, High;

    public KeySet(ulong low, ulong high)
    {
        Low = low;
        High = high;
    }

    public static KeySet None => default;

    /// <summary>The set of the one key at bit <paramref name="index"/>; empty outside 0 to 127.</summary>
    public static KeySet Of(int index) => index switch
    {
        < 0 or >= Capacity => default,
        < 64 => new KeySet(1UL << index, 0),
        _ => new KeySet(0, 1UL << (index - 64)),
    };

    public bool IsEmpty => (Low | High) == 0;

    public static KeySet operator |(KeySet a, KeySet b) => new(a.Low | b.Low, a.High | b.High);
    public static KeySet operator &(KeySet a, KeySet b) => new(a.Low & b.Low, a.High & b.High);
    public static KeySet operator ~(KeySet a) => new(~a.Low, ~a.High);
    public static bool operator ==(KeySet a, KeySet b) => a.Low == b.Low && a.High == b.High;
    public static bool operator !=(KeySet a, KeySet b) => !(a == b);

    public bool Equals(KeySet other) => this == other;
    public override bool Equals(object? obj) => obj is KeySet other && this == other;
    public override int GetHashCode() => HashCode.Combine(Low, High);
    public override string ToString() => High == 0 ? $"0x{Low:x}" : $"0x{High:x}{Low:x16}";
}
