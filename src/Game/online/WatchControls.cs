using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Replays;

namespace Concentric.Game.Online;

/// <summary>
/// The watcher's keys over a replay being watched, read from the window's own input (the replay's
/// input is its player's): Esc leaves, Space pauses and goes on, → plays faster (twice, four, eight
/// times), ← slower. A pad does the same with B or Start, A, and its arrows.
/// </summary>
public sealed class WatchControls : Behaviour
{
    public const int FastestSpeed = 8;

    private static readonly KeySet Leave = InputFrame.Bits(Key.Escape, Key.GamepadB, Key.GamepadStart);
    private static readonly KeySet Pause = InputFrame.Bits(Key.Space, Key.GamepadA);
    private static readonly KeySet Faster = InputFrame.Bits(Key.Right, Key.GamepadRight);
    private static readonly KeySet Slower = InputFrame.Bits(Key.Left, Key.GamepadLeft);

    public bool Paused => Runtime.Tapes.Held;

    public int Speed => GameSession.Of(Runtime)?.PlaybackSpeed ?? 1;

    public bool Ended => Runtime.Tapes.PlaybackEnded;

    // A held tape runs no step: the keys that let it go again are heard through the tape deck.
    protected override void Awake() => Runtime.Tapes.WhileHeld = Update;

    protected override void OnDestroy() => Runtime.Tapes.WhileHeld = null;

    private Screens.WatchBanner? banner;

    protected override void Start() => banner = FindBanner();

    private Screens.WatchBanner? FindBanner()
    {
        foreach (var root in Runtime.Roots)
            if (root.GetComponent<Screens.WatchBanner>() is { } found) return found;
        return null;
    }

    protected override void Update()
    {
        var keys = Runtime.Tapes.HostFrame.keysPressed;
        var session = GameSession.Of(Runtime);
        if (!(keys & Leave).IsEmpty)
        {
            Runtime.Tapes.Held = false;
            session?.ReturnHome(OnlinePlay.Instance.Watching?.Back);
            return;
        }
        if (!(keys & Pause).IsEmpty && !Ended) Runtime.Tapes.Held = !Runtime.Tapes.Held;
        if (session != null)
        {
            if (!(keys & Faster).IsEmpty) session.PlaybackSpeed = Math.Min(FastestSpeed, session.PlaybackSpeed * 2);
            if (!(keys & Slower).IsEmpty) session.PlaybackSpeed = Math.Max(1, session.PlaybackSpeed / 2);
        }
        banner?.Refresh(this);
    }

    /// <summary>The launch that plays <paramref name="replay"/> in the window for watching, from the player's game <paramref name="home"/>.</summary>
    public static GameLaunch Launch(GameLaunch home, ReplayFile replay, WatchedGame watched) => HeadlessReplay.LaunchFor(replay, home.Resources) with
    {
        Online = home.Online,
        Watching = watched,
    };
}
