namespace Concentric.Game.Online;

/// <summary>
/// How the game reaches the leaderboard's online service: the service of the server the player
/// chose, or none (offline, the default). One for the whole program, handed to every game it runs;
/// the player may choose another server (or none) from the settings, which the host's
/// <see cref="Connect"/> turns into a service.
/// </summary>
public sealed class OnlineAccess
{
    private readonly Func<string?, (IOnlineService? service, string? problem)> connect;

    /// <param name="connect">Makes the service of a server address (null: none), or says why it cannot; keeps the choice.</param>
    /// <param name="service">The service chosen at the start, if any.</param>
    public OnlineAccess(Func<string?, (IOnlineService? service, string? problem)> connect, IOnlineService? service = null)
    {
        this.connect = connect;
        Service = service;
    }

    /// <summary>Offline for good (tests, replays, tools): nothing can be chosen.</summary>
    public static OnlineAccess None => new(_ => (null, "this game plays offline"));

    public IOnlineService? Service { get; private set; }

    /// <summary>Online: a server was given.</summary>
    public bool IsOn => Service != null;

    /// <summary>Signed in on the server given.</summary>
    public bool SignedIn => Service?.Player != null;

    /// <summary>The ranked games whose answer the player has been told of, this run (whichever game ran then).</summary>
    public HashSet<string> Announced { get; } = new(StringComparer.Ordinal);

    /// <summary>Chooses the server at <paramref name="address"/> (or none, when blank); returns why not, or null.</summary>
    public string? Connect(string? address)
    {
        var (service, problem) = connect(string.IsNullOrWhiteSpace(address) ? null : address.Trim());
        if (problem != null) return problem;
        (Service as IDisposable)?.Dispose();
        Service = service;
        return null;
    }
}
