using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Online;

/// <summary>A replay from a table is watched in a game of its own: Space pauses, → plays faster, Esc goes home.</summary>
public sealed class WatchTests
{
    [Fact]
    public void The_watcher_pauses_speeds_up_and_leaves_while_the_game_plays_as_recorded()
    {
        var replay = ReplayFile.Load(Path.Combine(AppContext.BaseDirectory, "Replays", "Recorded", "ranked-best.replay.json"));
        var host = new HeadlessHost(new System.Numerics.Vector2(replay.Screen[0], replay.Screen[1]), new SilentAudioDevice());
        var session = new GameSession(host, new GameLaunch { Seed = 3, Adverts = false, FirstRunHelp = false });
        session.Play(WatchControls.Launch(session.Home, replay, new WatchedGame("Ana", replay.Score, "endless/all", 1)));
        session.Step(GameTime.FixedStep);
        using var checker = new ReplayChecker(replay, session.Runtime);
        int Position() => session.Runtime.Tapes.Playback!.Position;

        for (int i = 0; i < 60; i++) session.Step(GameTime.FixedStep);
        host.PressKey(Key.Space);
        session.Step(GameTime.FixedStep);
        int at = Position();
        for (int i = 0; i < 30; i++) session.Step(GameTime.FixedStep);
        // Paused: frames pass, the tape and the game stand still.
        Assert.Equal(at, Position());

        host.PressKey(Key.Space);
        session.Step(GameTime.FixedStep);
        host.PressKey(Key.Right);
        session.Step(GameTime.FixedStep);
        at = Position();
        for (int i = 0; i < 30; i++) session.Step(GameTime.FixedStep);
        Assert.Equal(at + 60, Position());

        // Played to its end at four times the speed, every drop as recorded.
        host.PressKey(Key.Right);
        session.Step(GameTime.FixedStep);
        while (!session.Runtime.Tapes.PlaybackEnded) session.Step(GameTime.FixedStep);
        checker.Finish();
        Assert.Null(checker.Divergence);

        host.PressKey(Key.Escape);
        session.Step(GameTime.FixedStep);
        Assert.True(session.AtHome);
        session.Runtime.Shutdown();
    }
}
