using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Replays;
using Concentric.Game.Screens;
using Concentric.Server.Verification;

namespace Concentric.Server.Tests.Support;

/// <summary>A ranked game played by a bot on the headless host and recorded as the game records one.</summary>
public sealed record BotReplay(int Seed, string Mode, string? Ticket, int Score, int Drops, int Frames, byte[] Json)
{
    /// <summary>The replay as a JSON object, for a test that edits it.</summary>
    public JsonObject Edit() => JsonNode.Parse(Json)!.AsObject();
}

/// <summary>
/// Plays real games with the game's bot: from the menu's Play, one piece about every 90 frames,
/// until the board is full or <c>maxDrops</c> pieces are down. The one place the tests and the
/// load benchmark get their games from.
/// </summary>
public static class BotReplays
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    public static BotReplay Play(int seed, string mode = "endless", string? ticket = null, int maxDrops = 20, int dropFrames = 86, int swaps = 3)
    {
        lock (GameReplayCheck.GameLock)
        {
            using var quiet = Log.Listen((_, _) => { }, quiet: true);
            var folder = Directory.CreateTempSubdirectory("concentric-bot-").FullName;
            using var recorder = new ReplayRecorder();
            var host = new HeadlessHost(new Vector2(540, 960), new SilentAudioDevice());
            // Started as a replay is played back, and recorded from its first frame.
            var runtime = GameLauncher.Launch(host, HeadlessReplay.LaunchFor(new ReplayFile { Seed = seed, Swaps = swaps }, folder) with
            {
                Playback = null,
                Record = recorder,
            });
            try
            {
                host.Step();
                var play = UIManager.instance!.pauseCanvas.Find("Play")!.GetComponent<UIRect>()!.ScreenCentre;
                host.Press(play);
                host.Step();
                host.Release(play);
                host.Step();
                var bot = new BoardBot(host, seed, BotStrategy.Best, dropFrames);
                bot.PlayUntil(() => bot.Drops >= maxDrops || bot.Game.gameOver, 60 * 60 * 30);
                // Lets the last drop's clears finish, so its record is complete.
                host.Step(90);
                var file = recorder.ToFile(seed, 540, 960, swaps);
                int score = file.Drops.Count > 0 ? file.Drops[^1].Score : 0;
                return new BotReplay(seed, mode, ticket, score, file.Drops.Count, file.FrameCount, Ranked(file, mode, ticket, score));
            }
            finally
            {
                runtime.Shutdown();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>The recording with the ranked members the server reads.</summary>
    private static byte[] Ranked(ReplayFile file, string mode, string? ticket, int score)
    {
        var node = JsonSerializer.SerializeToNode(file, Json)!.AsObject();
        node["version"] = GameReplayCheck.ReplayVersion;
        node["build"] = GameReplayCheck.Build;
        node["mode"] = mode;
        node["ticket"] = ticket;
        node["score"] = score;
        node["refills"] = new JsonArray();
        return JsonSerializer.SerializeToUtf8Bytes(node);
    }
}
