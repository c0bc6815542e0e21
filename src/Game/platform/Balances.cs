namespace Concentric.Game.Platform;

/// <summary>
/// The range every balance and count the game keeps stays in: diamonds, swaps, the best score and the
/// statistics' counts are never below 0 nor above <see cref="Most"/>, whatever a file says or a credit
/// adds; sums over many games (the total score, the rings cleared) stop at <see cref="MostTotal"/>.
/// Values are clamped when they are read and on every change, the change worked out in 64 bits, so
/// nothing ever wraps round to a negative balance.
/// </summary>
public static class Balances
{
    /// <summary>One billion: far more than play ever earns, and far enough from the end of a 32-bit
    /// number that a balance plus any single credit is still a 32-bit number.</summary>
    public const int Most = 1_000_000_000;

    /// <summary>A thousand million million: the most a sum over games can hold.</summary>
    public const long MostTotal = 1_000_000_000_000_000;

    public static int Clamp(long value) => (int)Math.Clamp(value, 0, Most);

    public static long ClampTotal(long value) => Math.Clamp(value, 0, MostTotal);

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, kept in the range.</summary>
    public static int Add(int balance, long amount) => Clamp(Clamp(balance) + amount);
}
