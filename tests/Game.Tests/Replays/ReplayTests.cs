using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Replays;

public class ReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Plays a seeded game with a few drops and a swap, recording it, and saves the replay.</summary>
    private string Record(int seed, int drops)
    {
        using var recorder = new ReplayRecorder();
        int swaps;
        using (var f = new BoardFixture(seed, startPlaying: false, record: recorder))
        {
            swaps = CoinWallet.Instance.Coins;
            f.WaitForPiece();
            var choose = new Random(seed);
            f.Host.PressKey(Concentric.Engine.Key.S);
            f.Host.Step();
            f.WaitForPiece();
            for (int i = 0; i < drops && !f.Game.gameOver; i++)
            {
                var fitting = Enumerable.Range(0, 9).Where(d => f.Game.AllowDrop(f.Board.dots[d])).ToList();
                // Now and then a release away from the board, which is refused.
                if (i % 7 == 3) f.Drag(f.Home + new System.Numerics.Vector2(2.5f, 0));
                else f.DropOn(fitting[choose.Next(fitting.Count)]);
            }
            f.Host.Step(30);
        }
        var path = Path.Combine(folder, $"game{seed}.replay.json");
        recorder.ToFile(seed, 540, 960, swaps).Save(path);
        Assert.NotEmpty(recorder.Drops);
        return path;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_recorded_game_plays_back_with_every_drop_as_recorded(int seed)
    {
        var path = Record(seed, 25);
        var file = ReplayFile.Load(path);
        Assert.Contains(file.Drops, d => !d.Accepted);
        Assert.Contains(file.Drops, d => d.Cleared > 0);
        Assert.Null(HeadlessReplay.Play(file));
    }

    [Fact]
    public void Playback_stops_at_the_first_drop_that_differs_and_says_how()
    {
        var file = ReplayFile.Load(Record(13, 12));
        file.Drops[4].Score += 1;
        var message = HeadlessReplay.Play(file);
        Assert.NotNull(message);
        Assert.StartsWith("drop 5 differs", message);
        Assert.Contains("recorded:", message);

        var shorter = ReplayFile.Load(Record(13, 12));
        shorter.Drops.Add(shorter.Drops[^1] with { Frame = shorter.FrameCount + 10 });
        Assert.StartsWith("the replay ended after", HeadlessReplay.Play(shorter));
    }

    [Theory]
    [InlineData("{ not json", "not a readable replay")]
    [InlineData("{\"format\":\"something-else\",\"version\":1}", "not a replay of this game")]
    [InlineData("{\"format\":\"concentric-replay\",\"version\":9}", "version 9")]
    [InlineData("{\"format\":\"concentric-replay\",\"version\":1,\"seed\":3}", "version 1, recorded before pieces had a random stream of their own")]
    public void A_file_that_is_not_a_replay_is_refused_with_the_reason(string content, string reason)
    {
        var path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, content);
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));
        Assert.Contains(reason, e.Message);
    }
}
