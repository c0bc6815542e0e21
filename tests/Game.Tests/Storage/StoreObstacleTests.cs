using System.Text;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Resume;
using Concentric.Game.Screens;
using Concentric.Game.Shop;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Storage;

/// <summary>
/// Every store of the data folder meets every obstacle the same way: a missing file gives the defaults
/// and is written at the first save; a damaged one (cut short, of another shape, far too large) is kept aside, numbered, the
/// player is told what started afresh, and the next save writes a good file; one that cannot be opened
/// (locked, a folder in its place, no permission) is told and never written over; a folder that cannot
/// be written is told and nothing is written; a full disk is told and keeps the old file; a write that
/// failed once is made again at the end of the run (unless what it saved was refused when it failed).
/// </summary>
public class StoreObstacleTests
{
    public enum Obstacle { Missing, Damaged, AnotherShape, FarTooLarge, Locked, AFolderInItsPlace, NoPermission, ReadOnlyFolder, FullDisk, AFailedWrite }

    /// <summary>One store: its file, a good file holding a figure, how a game opens it, the figure it
    /// holds, and a save through the store's own way of saving after which it holds another.</summary>
    /// <param name="RefusedWhenItFails">The save waits for the disk, and what it saves is refused when it cannot be written.</param>
    public sealed record Store(string FileName, string Good, int GoodFigure, Func<Runtime, GuardedFile> Open, Func<Runtime, int> Holds, Action<Runtime> Save, int SavedFigure = 7, bool RefusedWhenItFails = false)
    {
        public override string ToString() => FileName;
    }

    private static readonly Store[] Stores =
    [
        new(StoredSettings.FileName, """{"HIGHSCORE": 42}""", 42,
            r => r.Settings.File, r => r.Settings.GetInt("HIGHSCORE"), r => r.Settings.SetInt("HIGHSCORE", 7)),
        new("(PlayerPrefs).ub", """{"Int":{"Keys":["figure"],"Values":[42]}}""", 42,
            _ => Guard(Orv.PlayerPrefs.instance.path), _ => Orv.PlayerPrefs.GetInt("figure", 0),
            _ => { Orv.PlayerPrefs.SetInt("figure", 7); Orv.PlayerPrefs.Save(); }),
        new("(GameData).ub", """{"spinNumber":42}""", 42,
            _ => Guard(GameData.instance.path), _ => GameData.instance.spinNumber,
            _ => { GameData.instance.spinNumber = 7; GameData.Save(); }),
        // A purchase numbered past every number the journal holds and past 6: purchase 7 either way.
        new(PurchaseJournal.FileName, """{"format":1,"entries":[{"number":6,"product":"diamonds.medium","state":"done"}]}""", 6,
            _ => PurchaseService.Instance.Journal.File, _ => PurchaseService.Instance.Journal.Entries.Select(e => e.number).DefaultIfEmpty(0).Max(),
            _ => PurchaseService.Instance.Journal.Begin(PurchaseService.MediumPack, 6), RefusedWhenItFails: true),
        new(ResumeStore.FileName, """{"version":1,"board":[[],[],[],[],[],[],[],[],[]],"piece":[{"size":"SMALL_RING","colour":1}],"score":42}""", 42,
            _ => ResumeStore.Instance.File, _ => ScoreKeeper.Instance.Score,
            _ => ResumeStore.Instance.Save(new ResumeState { Board = Enumerable.Range(0, 9).Select(_ => Array.Empty<DropRecord.PieceRing>()).ToArray(), Piece = [new(RingType.SMALL_RING, 1)], Score = 7 })),
        new(StatisticsBook.FileName, """{"gamesPlayed":1,"recentScores":[42]}""", 42,
            _ => StatisticsBook.Instance.File, _ => StatisticsBook.Instance.Figures.RecentScores.LastOrDefault(), _ => StatisticsBook.Instance.EndlessGameEnded(7)),
        new(LeaderboardFront.FileName, """[{"name":"Ann","score":42,"date":"2030-01-01"}]""", 42,
            _ => LeaderboardFront.Instance.File, _ => LeaderboardFront.Instance.Entries.Select(e => e.score).LastOrDefault(), _ => LeaderboardFront.Instance.ReportScore(7)),
        new(WindowMemory.FileName, """{"x":42,"y":1,"width":600,"height":800,"fullscreen":false}""", 42,
            r => Window(r).File, r => Window(r).Remembered?.X ?? 0, r => Window(r).Save(new WindowPlacement { X = 7, Y = 1, Width = 600, Height = 800 })),
    ];

    private static GuardedFile Guard(string path) => Orv.FileDelegate.instance.files[path];

    /// <summary>The desktop's window memory, opened once per game on its data folder.</summary>
    private static WindowMemory Window(Runtime runtime) => runtime.Services.GetOrAdd(() => new WindowMemory(runtime.Files));

    public static TheoryData<Store, Obstacle> Cases()
    {
        var cases = new TheoryData<Store, Obstacle>();
        foreach (var store in Stores)
            foreach (var obstacle in Enum.GetValues<Obstacle>()) cases.Add(store, obstacle);
        return cases;
    }

    private static bool ReadsTheFile(Obstacle o) => o is Obstacle.ReadOnlyFolder or Obstacle.FullDisk or Obstacle.AFailedWrite;

    private static bool WritesTheSave(Obstacle o) => o is Obstacle.Missing or Obstacle.Damaged or Obstacle.AnotherShape or Obstacle.FarTooLarge or Obstacle.AFailedWrite;

    private static string? Notice(Obstacle o, string fileName) => o switch
    {
        Obstacle.Missing => null,
        Obstacle.Damaged or Obstacle.AnotherShape or Obstacle.FarTooLarge => DamagedProgressNotice.For([fileName]),
        Obstacle.Locked or Obstacle.AFolderInItsPlace or Obstacle.NoPermission => NoticeLine.NotReadNotice,
        Obstacle.ReadOnlyFolder => NoticeLine.CannotSaveNotice,
        _ => NoticeLine.SaveFailedNotice,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_store_meets_every_obstacle_the_same_way(Store store, Obstacle obstacle)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-obstacle-").FullName;
        var path = Path.Combine(folder, store.FileName);
        var good = Encoding.UTF8.GetBytes(store.Good);
        byte[]? before = obstacle switch
        {
            Obstacle.Missing or Obstacle.AFolderInItsPlace => null,
            Obstacle.Damaged => Encoding.UTF8.GetBytes("{ \"not"),
            // Whole JSON, but none of the store's: another program's file.
            Obstacle.AnotherShape => Encoding.UTF8.GetBytes("{\"unknown\": true}"),
            Obstacle.FarTooLarge => good.Concat(Enumerable.Repeat((byte)' ', 2 << 20)).ToArray(),
            _ => good,
        };
        if (before != null) File.WriteAllBytes(path, before);
        if (obstacle == Obstacle.AFolderInItsPlace) Directory.CreateDirectory(path);
        var disk = new FaultyDisk
        {
            ReadOnlyFolder = obstacle == Obstacle.ReadOnlyFolder,
            FailRead = name => obstacle == Obstacle.NoPermission && name == store.FileName ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null,
            FailWrite = obstacle == Obstacle.FullDisk ? (_, _) => FaultyDisk.DiskFull() : null,
        };

        BoardFixture f;
        using (obstacle == Obstacle.Locked ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
        {
            f = new BoardFixture(dataFolder: folder, disk: disk, pressPlay: false);
            store.Open(f.Runtime);
        }
        using (f)
        {
            f.KeepData = WritesTheSave(obstacle);
            Assert.Equal(ReadsTheFile(obstacle) ? store.GoodFigure : 0, store.Holds(f.Runtime));

            int failures = 0;
            if (obstacle == Obstacle.AFailedWrite) disk.FailWrite = (name, _) => name == store.FileName && failures++ == 0 ? new IOException("Input/output error") : null;
            store.Save(f.Runtime);
            f.Flush();
            f.Host.Step();
            if (Notice(obstacle, store.FileName) is { } notice)
            {
                Assert.True(NoticeLine.instance.text.SceneObject.ActiveSelf);
                Assert.Equal(notice, NoticeLine.instance.text.text);
            }
            else Assert.False(NoticeLine.instance.text.SceneObject.ActiveSelf);
            // The end of the run: what failed is tried once more.
            f.Runtime.Files!.FinishSaves();

            var copies = AtomicFile.DamagedCopies(folder, store.FileName);
            if (obstacle is Obstacle.Damaged or Obstacle.AnotherShape or Obstacle.FarTooLarge) Assert.Equal(before, File.ReadAllBytes(Assert.Single(copies).path));
            else Assert.Empty(copies);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            if (obstacle == Obstacle.AFolderInItsPlace) Assert.True(Directory.Exists(path));
            else if (!WritesTheSave(obstacle)) Assert.Equal(before, File.ReadAllBytes(path));
        }
        if (!WritesTheSave(obstacle)) return;
        // What was saved is what the next run finds.
        using var next = new BoardFixture(dataFolder: folder, pressPlay: false);
        store.Open(next.Runtime);
        Assert.Equal(obstacle == Obstacle.AFailedWrite && store.RefusedWhenItFails ? store.GoodFigure : store.SavedFigure, store.Holds(next.Runtime));
    }
}
