using Concentric.Engine;

namespace Concentric.Game.Launching;

/// <summary>
/// The games a host runs one after another: the runtime of the game in play, and the switch to the
/// next one when the game asks for it: a ranked game on a ticket, a replay to watch, and back to the
/// player's own game (<see cref="Home"/>). A switch happens between frames: the game that ends hears
/// that it quits (and saves), then the next is launched on the same host.
/// </summary>
public sealed class GameSession
{
    private readonly IHost host;
    private GameLaunch? next;
    private Action? onArrival;

    public GameSession(IHost host, GameLaunch home)
    {
        this.host = host;
        Home = home;
        Runtime = Adopt(GameLauncher.Launch(host, home));
    }

    /// <summary>A session over a runtime launched already with <paramref name="home"/> (a host that put the game together on a worker).</summary>
    public GameSession(IHost host, GameLaunch home, Runtime launched)
    {
        this.host = host;
        Home = home;
        Runtime = Adopt(launched);
    }

    /// <summary>The player's own game, which the session goes back to after any other.</summary>
    public GameLaunch Home { get; }

    public Runtime Runtime { get; private set; }

    /// <summary>Raised after a switch, with the new runtime.</summary>
    public event Action<Runtime>? Switched;

    /// <summary>The session that runs <paramref name="runtime"/>'s game, if it runs in one.</summary>
    public static GameSession? Of(Runtime runtime) => runtime.Services.Find<GameSession>();

    /// <summary>Asks, from the game's frame, that the game in play ends after this frame and <paramref name="launch"/> starts.</summary>
    public void Play(GameLaunch launch)
    {
        next = launch;
        onArrival = null;
    }

    /// <summary>Asks that the player's own game comes back after this frame; <paramref name="then"/>
    /// runs in its first frame (to open again the screen the player left it from).</summary>
    public void ReturnHome(Action? then = null)
    {
        next = Home;
        onArrival = then;
    }

    /// <summary>Whether the game in play is the player's own.</summary>
    public bool AtHome => ReferenceEquals(GameLauncher.Of(Runtime), Home);

    /// <summary>Frames of a replay played back per frame of the host: 2 watches it at double speed.
    /// Back to 1 with every switch; a game played live always takes one.</summary>
    public int PlaybackSpeed { get; set; } = 1;

    /// <summary>Runs one frame of the game in play (more of a replay watched faster), and the switch it asked for, if any.</summary>
    public void Step(double realDeltaSeconds)
    {
        int frames = Runtime.Tapes.Playback != null && !Runtime.Tapes.CatchingUp ? Math.Max(1, PlaybackSpeed) : 1;
        Runtime.Step(realDeltaSeconds);
        for (int i = 1; i < frames && !Runtime.Tapes.PlaybackEnded; i++) Runtime.Step(realDeltaSeconds);
        SwitchIfAsked();
    }

    /// <summary>Carries out the switch asked for during the last frame; false when none was.</summary>
    public bool SwitchIfAsked()
    {
        if (next is not { } launch) return false;
        next = null;
        var ending = Runtime;
        ending.NotifyQuit();
        ending.Shutdown();
        Runtime = Adopt(GameLauncher.Launch(host, launch));
        if (onArrival is { } then) Runtime.RunOnFrame(then);
        onArrival = null;
        PlaybackSpeed = 1;
        Switched?.Invoke(Runtime);
        return true;
    }

    private Runtime Adopt(Runtime runtime)
    {
        runtime.Services.Set(this);
        return runtime;
    }
}
