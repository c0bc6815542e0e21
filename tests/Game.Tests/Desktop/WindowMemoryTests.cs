using Concentric.Desktop.Window;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

public class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private static readonly WindowPlacement.Monitor Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    [Theory]
    // On a monitor: stays as it was.
    [InlineData(100, 80, 540, 960, 100, 80, 540, 960)]
    // On the second monitor, hanging over its far edges: pulled in wholly onto it.
    [InlineData(3000, 200, 540, 960, 2660, 64, 540, 960)]
    // The second monitor was unplugged: back, centred, on the first.
    [InlineData(2500, 100, 540, 960, 690, 60, 540, 960)]
    // Above every monitor: its title bar would be out of reach.
    [InlineData(100, -500, 540, 960, 690, 60, 540, 960)]
    // Larger than its monitor: shrunk to fit it, and pulled in from the edge.
    [InlineData(10, 10, 2500, 1400, 0, 0, 1920, 1080)]
    // Smaller than the game can use: grown to the smallest side.
    [InlineData(100, 100, 120, 90, 100, 100, 300, 300)]
    public void A_window_comes_back_where_it_was_unless_it_would_be_out_of_reach(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var monitors = x == 2500 ? new[] { Left } : new[] { Left, Right };
        var kept = new WindowPlacement { X = x, Y = y, Width = w, Height = h, Fullscreen = true }.KeptOnScreen(monitors, 300);
        Assert.Equal(new WindowPlacement { X = ex, Y = ey, Width = ew, Height = eh, Fullscreen = true }, kept);
    }

    [Fact]
    public void The_placement_is_kept_between_runs_and_a_damaged_file_is_kept_aside()
    {
        var files = new DataFiles(folder);
        var first = new WindowMemory(files);
        Assert.Null(first.Remembered);
        var placement = new WindowPlacement { X = 12, Y = 34, Width = 800, Height = 600, Fullscreen = true };
        first.Save(placement);
        files.FinishSaves();
        Assert.Equal(placement, new WindowMemory(new DataFiles(folder)).Remembered);

        var path = Path.Combine(folder, WindowMemory.FileName);
        foreach (var damaged in new[] { "{ \"x\": ", "{ \"width\": 0, \"height\": 0 }" })
        {
            File.WriteAllText(path, damaged);
            var again = new DataFiles(folder);
            Assert.Null(new WindowMemory(again).Remembered);
            Assert.False(File.Exists(path));
            Assert.Equal(new[] { WindowMemory.FileName }, again.Health.TakeDamagedFiles());
        }
        Assert.Equal(2, AtomicFile.DamagedCopies(folder, WindowMemory.FileName).Count);
    }
}
