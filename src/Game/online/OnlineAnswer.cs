namespace Concentric.Game.Online;

/// <summary>What the server answered: a value, or why not.</summary>
/// <param name="Value">The answer when the call succeeded.</param>
/// <param name="Reason">The server's code for a refusal (e.g. "name-taken"), or "unreachable" when no answer came.</param>
/// <param name="Detail">One line for the player saying why.</param>
public sealed record OnlineAnswer<T>(T? Value, string? Reason, string? Detail)
{
    public const string UnreachableReason = "unreachable";

    public bool Ok => Reason == null;

    /// <summary>No answer came: the server could not be reached, or did not answer in time.</summary>
    public bool Unreachable => Reason == UnreachableReason;

    public static OnlineAnswer<T> Of(T value) => new(value, null, null);

    public static OnlineAnswer<T> Refused(string reason, string detail) => new(default, reason, detail);

    public static OnlineAnswer<T> NoAnswer(string detail) => new(default, UnreachableReason, detail);
}
