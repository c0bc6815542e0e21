using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// One placement of the test network and where its advert is on the way from the network: asked
/// for, loading, ready to show, or failed. A placement is ready only between a finished load and
/// the next show.
/// </summary>
internal sealed class AdPlacement
{
    public enum State
    {
        /// <summary>Nothing asked for (the banner before a load, every placement before start-up).</summary>
        Idle,
        /// <summary>Asked for while the network is switched off: the load starts when it is switched on.</summary>
        Waiting,
        Loading,
        Ready,
        /// <summary>The last load failed. Full-screen placements try again after a while; the banner waits for a new load.</summary>
        Failed,
    }

    public AdPlacement(string id, AdvertKind kind)
    {
        Id = id;
        Kind = kind;
    }

    public string Id { get; }
    public AdvertKind Kind { get; }
    public State state;

    /// <summary>The sequence of the load in progress (including a failed load's wait to try again).</summary>
    public Sequence? loading;

    /// <summary>The banner's load callbacks, as its last load request gave them.</summary>
    public Action? onLoaded;
    public Action<string>? onError;
}
