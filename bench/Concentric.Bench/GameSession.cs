using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Bench;

/// <summary>
/// The real game scene on the headless host, with a silent audio device so nothing is recorded,
/// in one of the steady states a player spends time in. Disposing shuts the runtime down, which
/// lets go of the static events that would otherwise keep every old game alive.
/// </summary>
public sealed class GameSession : IDisposable
{
    public enum State { Dragging, Menu, Pause }

    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    public readonly Runtime Runtime;
    private int wiggle;

    public GameSession(int seed, State state = State.Dragging)
    {
        Orv.SingletonResets.ResetAllForTests();
        UIManager.firstLoad = state == State.Menu;
        Runtime = Host.Attach(new RuntimeOptions { Seed = seed });
        GameSetup.Install(Runtime);
        // The benchmark measures the game, not the test adverts, which would also stop a bot's game.
        Concentric.Game.Platform.AdvertisingService.Instance.SetNetworkForThisRun(false);
        GameSetup.Start(Runtime);
        Host.Step(30);
        if (state == State.Dragging) BeginDrag();
        if (state == State.Pause) UIManager.instance.HandlePauseButton();
        // Let openings, fades and first-use work finish: what follows is the state itself.
        Host.Step(120);
    }

    /// <summary>Picks the piece up and leaves the pointer held, as a player dragging it.</summary>
    private void BeginDrag()
    {
        Host.PressAtWorld(new Vector2(0, -3.125f));
        Host.Step();
    }

    /// <summary>One frame of the state; while dragging, the pointer moves a little every frame.</summary>
    public void Frame()
    {
        wiggle = (wiggle + 1) & 63;
        Host.MoveTo(new Vector2(200 + wiggle, 300 + wiggle));
        Host.Step();
    }

    public void Dispose() => Runtime.Shutdown();
}
