using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Bench;

/// <summary>The real game scene on the headless host, with a silent audio device so nothing is recorded.</summary>
internal sealed class GameSession
{
    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    public readonly Runtime Runtime;

    public GameSession(int seed)
    {
        UIManager.firstLoad = false;
        Runtime = Host.Attach(new RuntimeOptions { Seed = seed });
        GameSetup.Install(Runtime);
        GameSetup.Start(Runtime);
        Host.Step(30);
    }

    /// <summary>Picks the piece up and leaves the pointer held, as a player dragging it.</summary>
    public void BeginDrag()
    {
        Host.PressAtWorld(new Vector2(0, -3.125f));
        Host.Step();
    }

    private int wiggle;

    /// <summary>One frame of dragging: the pointer moves a little every frame.</summary>
    public void DragFrame()
    {
        wiggle = (wiggle + 1) & 63;
        Host.MoveTo(new Vector2(200 + wiggle, 300 + wiggle));
        Host.Step();
    }
}
