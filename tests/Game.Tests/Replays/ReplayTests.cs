/*
 * Records short seeded games through the pointer and keyboard, saves them as replay files, and
 * checks that headless playback agrees with them or is refused with the right reason. Record
 * supplies most tests with a real recording, which they load and play as it is or spoil in one
 * place first. A null from HeadlessReplay.Play means that playback matched; otherwise it returns a
 * message saying where it went wrong. Files that are unreadable or impossible must already fail in
 * Load or Parse, with an InvalidDataException. The last test builds its own recording, because it
 * must begin from a player's saved progress.
 */
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Replays;

public class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own, and Dispose removes it with the replays in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Plays a seeded game with a few drops and a swap, recording it, and saves the replay.</summary>
    private string Record(int seed, int drops)
    {
        // The recorder is declared outside the fixture's block because it is read after the game
        // has been shut down.
        using var recorder = new ReplayRecorder();
        int swaps;
        using (var f = new BoardFixture(seed, startPlaying: false, record: recorder))
        {
            // Taken before any input, as the file must hold the number of swaps the game started
            // with, not what is left after the S key.
            swaps = CoinWallet.Instance.Coins;
            f.WaitForPiece();
            var choose = new Random(seed);
            f.Host.PressKey(Concentric.Engine.Key.S);
            f.Host.Step();
            f.WaitForPiece();
            for (int i = 0; i < drops && !f.Game.gameOver; i++)
            {
                // Chosen again before each drop, since the last one changed which dots take the
                // new piece. The choice is seeded, so a seed gives the same game each time. With
                // 25 drops the releases off the board come at i = 3, 10, 17 and 24.
                var fitting = Enumerable.Range(0, 9).Where(d => f.Game.AllowDrop(f.Board.dots[d])).ToList();
                // Now and then a release away from the board, which is refused.
                if (i % 7 == 3) f.Drag(f.Home + new System.Numerics.Vector2(2.5f, 0));
                else f.DropOn(fitting[choose.Next(fitting.Count)]);
            }
            // The recording runs on for 30 frames after the last drop, so it does not end on the
            // very frame of the release.
            f.Host.Step(30);
        }
        var path = Path.Combine(folder, $"game{seed}.replay.json");
        var file = recorder.ToFile();
        // Playback rebuilds the game from these values, so a wrong one is caught here and not as a
        // puzzling difference in some later drop.
        Assert.Equal((seed, 540, 960, swaps), (file.Seed, file.Screen[0], file.Screen[1], file.Swaps));
        file.Save(path);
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
        // These two checks make sure the game was worth replaying: it must hold a refused release
        // and a clear, or agreement would prove little.
        Assert.Contains(file.Drops, d => !d.Accepted);
        Assert.Contains(file.Drops, d => d.Cleared > 0);
        Assert.Null(HeadlessReplay.Play(file));
    }

    [Fact]
    public void Playback_stops_at_the_first_drop_that_differs_and_says_how()
    {
        var file = ReplayFile.Load(Record(13, 12));
        // Only the recorded result changes, not the input, so the game plays as before and the
        // comparison alone fails. Index 4 is the fifth drop, and the message counts from one:
        // "drop 5".
        file.Drops[4].Score += 1;
        var message = HeadlessReplay.Play(file);
        Assert.NotNull(message);
        Assert.StartsWith("drop 5 differs", message);
        Assert.Contains("recorded:", message);

        var shorter = ReplayFile.Load(Record(13, 12));
        // The added drop is a copy placed 10 frames after the recording's end. Playback runs out
        // of frames before reaching it, and must report the missing drop instead of passing.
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
        // A JSON syntax error must also surface as InvalidDataException, so a caller has one
        // exception type to handle for every bad file here.
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("frameCount", "says it has")]
    [InlineData("screen", "no valid screen size")]
    [InlineData("times", "a run of")]
    [InlineData("huge", "more than")]
    [InlineData("input", "out of order")]
    [InlineData("drop", "goes to dot")]
    [InlineData("swaps", "starts with -1 swaps")]
    [InlineData("mode", "none of")]
    public void Numbers_the_game_could_not_have_written_are_refused_before_play(string edit, string reason)
    {
        // Starts from a valid recording and spoils one thing, so the reason given can only come
        // from that edit.
        var file = ReplayFile.Load(Record(14, 6));
        switch (edit)
        {
            case "frameCount": file.FrameCount += 5; break;
            case "screen": file.Screen = new[] { 0, 960 }; break;
            case "times": file.Times[1] = -3; break;
            case "huge": file.Times[0] = 2_000_000_000; file.FrameCount = 0; break;
            // Two inputs on the same frame already count as out of order: frame numbers must rise
            // from one input to the next.
            case "input": file.Input[1] = file.Input[1] with { Frame = file.Input[0].Frame }; break;
            // The board's dots are numbered 0 to 8, so 9 is the first number past the end.
            case "drop": file.Drops[0] = file.Drops[0] with { Dot = 9 }; break;
            case "swaps": file.Swaps = -1; break;
            case "mode": file.Mode = "cheat"; break;
        }
        // ToUtf8 writes the spoiled values without complaint; the check belongs to Parse, which
        // sees them as it would see a file from elsewhere.
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(file.ToUtf8(), "the replay"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_over_the_stated_size_is_refused_without_reading_it_all()
    {
        var path = Path.Combine(folder, "huge.json");
        // Setting the length gives a file one byte over the limit without writing its content. The
        // size alone must be enough to refuse it.
        using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxFileBytes + 1);
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));
        Assert.Contains("refused unread", e.Message);
    }

    [Fact]
    public void A_replay_played_on_another_screen_size_lets_go_elsewhere_and_differs()
    {
        var file = ReplayFile.Load(Record(15, 8));
        // The width goes from 540 to 600 while the recorded input stays the same, so the first
        // release already misses its recorded place.
        file.Screen = new[] { 600, 960 };
        Assert.StartsWith("drop 1 differs", HeadlessReplay.Play(file));
    }

    [Fact]
    public void A_replay_keeps_the_progress_it_started_from_and_a_recorded_level_plays_back()
    {
        // A player who has opened level 5 records a game of it, from the menu.
        using var recorder = new ReplayRecorder();
        // Both fixtures below share this folder: the first leaves the progress in it, the second
        // starts from it.
        var data = Directory.CreateTempSubdirectory("concentric-level-replay-").FullName;
        try
        {
            using (var first = new Levels.LevelFixture(dataFolder: data))
            {
                // Keeps the folder when this fixture is disposed; the second one needs what is
                // saved there.
                first.Board.KeepData = true;
                for (int level = 1; level <= 4; level++) Concentric.Game.Levels.Level.UnlockLevel(level);
                Concentric.Game.Levels.Level.SetDiamond(70);
            }
            // Every step by the pointer, as the recording holds only input: the menu's Levels, the level, its Play.
            using (var f = new BoardFixture(seed: 16, dataFolder: data, record: recorder, pressPlay: false))
            {
                f.KeepData = true;
                // The level select is made a moment after the start.
                f.Host.StepSeconds(0.3f);
                f.Click(f.Ui.pauseCanvas.Find("Levels")!.GetComponent<Concentric.Engine.UIButton>()!);
                f.Host.Step(20);
                // Levels are counted from zero here, so index 4 is level 5, the last one unlocked
                // above.
                f.Click(Concentric.Game.Levels.LevelManager.instance.levels[4].GetComponent<Concentric.Engine.UIButton>()!);
                f.Host.Step(20);
                f.Click(f.Ui.questPopup.SceneObject.Find("Play")!.GetComponent<Concentric.Engine.UIButton>()!);
                f.WaitForPiece();
                Assert.Equal(4, f.Ui.currentLevel);
                for (int i = 0; i < 6; i++) f.DropOn(Enumerable.Range(0, 9).First(d => f.Game.AllowDrop(f.Board.dots[d])));
                f.Host.Step(30);
            }
            // Goes through bytes and back, so the progress must survive being written and read,
            // not just sit in the recorder's memory.
            var file = ReplayFile.Parse(recorder.ToFile().ToUtf8(), "the replay");
            Assert.True(file.Drops.Count >= 6);
            Assert.NotNull(file.Start?.Progress);
            // Playback is given the file alone and not the data folder, so the open level can only
            // come from the progress stored in the replay.
            Assert.Null(HeadlessReplay.Play(file));

            // Without that progress the level is locked and the recorded clicks go nowhere.
            file.Start = null;
            Assert.NotNull(HeadlessReplay.Play(file));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
