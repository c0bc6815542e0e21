using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Resume;

namespace Concentric.Bench;

/// <summary>
/// What a save of the endless game (its file after every move) costs the frame that asks for it, now
/// that the data folder's writer puts it on the disk, against the whole write (open, write, flush to
/// the disk, rename, flush of the folder) that the frame paid when it wrote the file itself. Each
/// save holds other bytes than the one before, so none is skipped; a folder of its own, removed after.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = "";
    private DataFiles files = null!;
    private GuardedFile<ResumeState> file = null!;
    private ResumeState[] states = [];
    private int next;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("concentric-bench-saves-").FullName;
        files = new DataFiles(folder);
        file = new GuardedFile<ResumeState>(files, ResumeStore.FileName, new FileEncoding<ResumeState>(
            bytes => JsonSerializer.Deserialize(bytes, ResumeJson.Default.ResumeState),
            state => JsonSerializer.SerializeToUtf8Bytes(state, ResumeJson.Default.ResumeState)));
        // A board half full, as in play.
        var ring = new DropRecord.PieceRing(RingType.BIG_RING, 2);
        var dot = new[] { ring, new DropRecord.PieceRing(RingType.SMALL_RING, 1) };
        states = Enumerable.Range(0, 2).Select(i => new ResumeState { Board = Enumerable.Repeat(dot, 9).ToArray(), Piece = [ring], Score = 100 + i, Game = 1 }).ToArray();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        files.Flush();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "save asked for on the frame (the writer writes it)")]
    public bool SaveOffTheFrame() => file.Write(states[next++ & 1]).IsFailed;

    [Benchmark(Description = "save written to the disk and waited for")]
    public bool SaveWaitedFor() => file.Write(states[next++ & 1]).Wait();

    [Benchmark(Baseline = true, Description = "save written by the frame itself, as before")]
    public void SaveOnTheFrame() => AtomicFile.WriteAllBytes(file.Path!, JsonSerializer.SerializeToUtf8Bytes(states[next++ & 1], ResumeJson.Default.ResumeState));
}
