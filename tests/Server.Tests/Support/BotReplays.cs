using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Concentric.Engine;
using Concentric.Game.Board;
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
/// Plays real games with a simple bot: from the menu's Play, one piece every <c>dropFrames</c>
/// frames, dragged from its place to the dot that clears the most rings (else the one that lines
/// its colours up best), until the board is full or <c>maxDrops</c> pieces are down. The one place
/// the tests and the load benchmark get their games from.
/// </summary>
public static class BotReplays
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private static readonly int[][] Lines =
    [
        [0, 1, 2], [5, 4, 3], [6, 7, 8],
        [0, 5, 6], [1, 4, 7], [2, 3, 8],
        [0, 4, 8], [2, 4, 6],
    ];

    public static BotReplay Play(int seed, string mode = "endless", string? ticket = null, int maxDrops = 20, int dropFrames = 90, int swaps = 3)
    {
        lock (GameReplayCheck.GameLock)
        {
            var folder = Directory.CreateTempSubdirectory("concentric-bot-").FullName;
            using var recorder = new ReplayRecorder();
            var host = new HeadlessHost(new Vector2(540, 960), new SilentAudioDevice());
            var runtime = HeadlessReplay.Prepare(host, new ReplayFile { Seed = seed, Swaps = swaps }, folder);
            try
            {
                host.RecordTo = recorder.Tape;
                host.Step();
                var ui = runtime.FindRoot("Game")!.GetComponent<UIManager>()!;
                var play = ui.pauseCanvas.Find("Play")!.GetComponent<UIRect>()!.ScreenCentre;
                host.Press(play);
                host.Step();
                host.Release(play);
                host.Step();
                var gm = ui.gameManager;
                var coin = new Random(seed);
                int drops = 0, wait = 0;
                for (int frame = 0; frame < 60 * 60 * 30 && drops < maxDrops && !gm.gameOver; frame++)
                {
                    bool ready = gm.finishMoveRing && gm.randomPoint.ChildCount > 0 && !gm.allowDrag;
                    if (ready && wait <= 0)
                    {
                        int dot = Choose(gm, coin);
                        if (dot < 0) break;
                        Drag(host, gm, dot);
                        drops++;
                        wait = dropFrames - 4;
                        continue;
                    }
                    wait--;
                    host.Step();
                }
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

    private static void Drag(HeadlessHost host, GameManager gm, int dot)
    {
        var home = gm.firstRandomPointPosition;
        var at = gm.dotManager.dots[dot].Position;
        var target = new Vector2(at.X, at.Y);
        host.PressAtWorld(home);
        host.Step();
        host.MoveToWorld(Vector2.Lerp(home, target, 0.5f));
        host.Step();
        host.MoveToWorld(target);
        host.Step();
        host.ReleaseAtWorld(target);
        host.Step();
    }

    private static int Choose(GameManager gm, Random coin)
    {
        var board = new int[9, 3];
        for (int d = 0; d < 9; d++)
        {
            for (int s = 0; s < 3; s++) board[d, s] = -1;
            var dot = gm.dotManager.dots[d];
            for (int i = 0; i < dot.ChildCount; i++)
                if (dot.GetChild(i).GetComponent<RingController>() is { } ring) board[d, (int)ring.ringType] = ring.colorIndex;
        }
        var piece = new List<(int size, int colour)>();
        for (int i = 0; i < gm.randomPoint.ChildCount; i++)
            if (gm.randomPoint.GetChild(i).GetComponent<RingController>() is { } ring) piece.Add(((int)ring.ringType, ring.colorIndex));
        int best = -1;
        double bestValue = double.NegativeInfinity;
        for (int dot = 0; dot < 9; dot++)
        {
            if (!gm.AllowDrop(gm.dotManager.dots[dot])) continue;
            var after = (int[,])board.Clone();
            foreach (var (size, colour) in piece) after[dot, size] = colour;
            double value = Cleared(after, dot) * 1000 + Lined(after, dot, piece) + coin.NextDouble() * 0.01;
            if (value > bestValue) { bestValue = value; best = dot; }
        }
        return best;
    }

    private static bool Has(int[,] board, int dot, int colour) => board[dot, 0] == colour || board[dot, 1] == colour || board[dot, 2] == colour;

    private static int Cleared(int[,] after, int dot)
    {
        var marked = new bool[9, 3];
        foreach (var line in Lines)
        {
            if (Array.IndexOf(line, dot) < 0) continue;
            for (int colour = 0; colour < 10; colour++)
            {
                if (!Has(after, line[0], colour) || !Has(after, line[1], colour) || !Has(after, line[2], colour)) continue;
                foreach (int d in line) for (int s = 0; s < 3; s++) if (after[d, s] == colour) marked[d, s] = true;
            }
        }
        if (after[dot, 0] >= 0 && after[dot, 1] == after[dot, 0] && after[dot, 2] == after[dot, 0]) for (int s = 0; s < 3; s++) marked[dot, s] = true;
        int count = 0;
        foreach (bool m in marked) if (m) count++;
        return count;
    }

    private static double Lined(int[,] after, int dot, List<(int size, int colour)> piece)
    {
        double value = 0;
        foreach (var (_, colour) in piece)
            foreach (var line in Lines)
                if (Array.IndexOf(line, dot) >= 0)
                    foreach (int d in line) if (d != dot && Has(after, d, colour)) value++;
        int free = 0;
        for (int s = 0; s < 3; s++) if (after[dot, s] < 0) free++;
        return free == 0 ? value - 3 : value;
    }
}
