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

    private bool toldEnd;

    protected override void Start()
    {
        banner = FindBanner();
        if (OnlinePlay.Instance.Watching is { } watched)
            Log.Info($"Watching the game of {watched.Name} ({watched.Score} points, rank {watched.Rank} in {watched.Table}).");
    }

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
        if (Ended && !toldEnd) TellEnd();
    }

    /// <summary>The log says whether the replay reached the score the table shows: the same game code
    /// plays it here as on the server, so anything else is a fault worth finding.</summary>
    private void TellEnd()
    {
        toldEnd = true;
        if (OnlinePlay.Instance.Watching is not { } watched) return;
        int reached = Platform.ScoreKeeper.Instance.Score;
        if (reached == watched.Score) Log.Info($"The watched game played to its end with {reached} points, as the table shows.");
        else Log.Warning($"The watched game played to its end with {reached} points, but the table shows {watched.Score}.");
    }

    /// <summary>The launch that plays <paramref name="replay"/> in the window for watching, from the player's game <paramref name="home"/>.</summary>
    public static GameLaunch Launch(GameLaunch home, ReplayFile replay, WatchedGame watched) => HeadlessReplay.LaunchFor(replay, home.Resources) with
    {
        Online = home.Online,
        Watching = watched,
    };
}
