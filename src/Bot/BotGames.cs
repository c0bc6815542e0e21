using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Replays;

namespace Concentric.Bot;

/// <summary>Real games played by the bot on the headless host and recorded, keeping nothing on disk;
/// any number may be played at once on different threads.</summary>
public static class BotGames
{
    /// <summary>Plays the game the request describes to a full board (or its drop or frame limit) and returns its replay.</summary>
    public static ReplayFile Play(BotGameRequest request)
    {
        using var recorder = new ReplayRecorder();
        var host = new HeadlessHost(new Vector2(request.Width, request.Height), new SilentAudioDevice());
        var runtime = GameLauncher.Launch(host, new GameLaunch
        {
            Seed = request.Seed,
            Adverts = false,
            FirstRunHelp = false,
            Resume = false,
            Start = LaunchStart.Board,
            Ranked = request.Ranked,
            Record = recorder,
        });
        try
        {
            var bot = new BoardBot(host, request.Seed, request.Strategy, request.DropFrames);
            bot.PlayUntil(() => bot.Game.gameOver || bot.Drops >= (request.MaxDrops ?? int.MaxValue), request.MaxFrames);
            // The last drop's board work and the end of the game, as a player would see them out.
            host.Step(90);
            return recorder.ToFile();
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}
