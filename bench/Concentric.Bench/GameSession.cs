using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Bench;

/// <summary>
/// The real game scene on the headless host, with a silent audio device so nothing is recorded,
/// in one of the steady states a player spends time in, reached through the game's own operations
/// (GameSession.States.cs). Some states end by themselves (a level's clock, a turning wheel, an
/// advert's countdown): <see cref="InState"/> says when the next frame would no longer be the
/// state, and <see cref="Renew"/> enters it again, outside what is measured. Disposing shuts the
/// runtime down.
/// </summary>
public sealed partial class GameSession : IDisposable
{
    public enum State { Dragging, Menu, Pause, Level, Shop, Wheel, WheelTurning, Advert, LevelSelect, Victory, GameOver }

    /// <summary>Frames that every state surely lasts once entered or renewed: the length of a
    /// measured run where a run cannot stop at the state's end.</summary>
    public const int SpanFrames = 240;

    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    public readonly Runtime Runtime;
    public readonly State Kind;
    private int wiggle;

    /// <summary>The device's calendar, fixed so a run is the same every time; it moves on only
    /// for the wheel's next spin.</summary>
    private DateTime today = new(2025, 3, 1, 12, 0, 0);

    public GameSession(int seed, State state = State.Dragging)
    {
        Kind = state;
        // No data folder: everything the game keeps stays in memory, so a benchmark neither reads nor
        // changes the player's progress (and measures frames, not the disk).
        Runtime = GameLauncher.Launch(Host, new GameLaunch
        {
            Seed = seed,
            Clock = () => today,
            // The benchmark measures the game, not the test adverts, which would also stop a bot's
            // game; the state of a full-screen advert switches them on for itself.
            Adverts = false,
            // The menu itself, as every start after the first shows it, not the first-run help over it.
            FirstRunHelp = false,
            Start = StartsOnMenu(state) ? LaunchStart.Menu : LaunchStart.Board,
        });
        Host.Step(30);
        Enter();
        // Let openings, fades and first-use work finish: what follows is the state itself.
        Host.Step(120);
        Begun();
    }

    private UIManager Ui => UIManager.instance;
    private GameManager Game => Ui.gameManager;

    /// <summary>Picks the piece up and leaves the pointer held, as a player dragging it.</summary>
    private void BeginDrag()
    {
        Host.PressAtWorld(Game.firstRandomPointPosition);
        Host.Step();
    }

    private bool Drags => Kind is State.Dragging or State.Level;

    /// <summary>One frame of the state; while dragging, the pointer moves a little every frame. The
    /// screens at rest are left untouched, pointer included.</summary>
    public void Frame()
    {
        if (Drags)
        {
            wiggle = (wiggle + 1) & 63;
            Host.MoveTo(new Vector2(200 + wiggle, 300 + wiggle));
        }
        Host.Step();
        Stepped();
    }

    public void Dispose() => Runtime.Shutdown();
}
