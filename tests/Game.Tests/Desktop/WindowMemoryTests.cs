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

    [Theory]
    // A 1366x768 laptop under a 28-pixel panel: shrunk, in its shape, below its title bar.
    [InlineData(0, 28, 1366, 740, 1f, 488, 68, 389, 692)]
    // A full-HD monitor takes the usual size, centred.
    [InlineData(0, 0, 1920, 1080, 1f, 690, 76, 540, 960)]
    // A second monitor to the right, twice as dense: the usual size at twice the pixels, frame included.
    [InlineData(1920, 0, 3840, 2160, 2f, 3300, 152, 1080, 1920)]
    // Dense and small: twice the size does not fit, so it shrinks to the room left.
    [InlineData(0, 0, 2560, 1440, 2f, 902, 80, 756, 1344)]
    // A screen smaller than the game can use: the smallest side, hanging over.
    [InlineData(0, 0, 320, 240, 1f, 10, 40, 300, 300)]
    // A scale the desktop got wrong is taken as 1.
    [InlineData(0, 0, 1920, 1080, float.NaN, 690, 76, 540, 960)]
    public void The_first_window_fits_the_work_area_at_the_screen_s_scale(int ax, int ay, int aw, int ah, float scale, int x, int y, int w, int h)
    {
        var first = WindowPlacement.FirstOn(new WindowPlacement.Monitor(ax, ay, aw, ah), 540, 960, scale, 300);
        Assert.Equal(new WindowPlacement { X = x, Y = y, Width = w, Height = h, Scale = float.IsNaN(scale) ? 1 : scale }, first);
    }

    [Fact]
    public void The_work_area_counts_only_where_it_covers_the_monitor_and_a_size_asked_for_is_kept_whole()
    {
        // The desktop's work area spans both monitors, a panel along the top of the first.
        var area = new WindowPlacement.Monitor(0, 28, 3200, 1052);
        Assert.Equal(new WindowPlacement.Monitor(0, 28, 1920, 1052), WindowPlacement.Within(Left, area));
        Assert.Equal(new WindowPlacement.Monitor(1920, 28, 1280, 996), WindowPlacement.Within(Right, area));
        Assert.Equal(Left, WindowPlacement.Within(Left, null));
        Assert.Equal(Left, WindowPlacement.Within(Left, new WindowPlacement.Monitor(5000, 0, 100, 100)));

        Assert.Equal(new WindowPlacement { X = 660, Y = 68, Width = 600, Height = 1000 }, WindowPlacement.CentredOn(new WindowPlacement.Monitor(0, 28, 1920, 1052), 600, 1000));
        Assert.Equal(new WindowPlacement { X = 0, Y = 40, Width = 4000, Height = 3000 }, WindowPlacement.CentredOn(Left, 4000, 3000));
    }

    [Fact]
    public void The_placement_is_kept_between_runs_and_a_damaged_file_is_kept_aside()
    {
        var files = new DataFiles(folder);
        var first = new WindowMemory(files);
        Assert.Null(first.Remembered);
        var placement = new WindowPlacement { X = 12, Y = 34, Width = 800, Height = 600, Fullscreen = true, Scale = 1.5f };
        first.Save(placement);
        files.FinishSaves();
        Assert.Equal(placement, new WindowMemory(new DataFiles(folder)).Remembered);

        var path = Path.Combine(folder, WindowMemory.FileName);
        // A file of an earlier build, which knew no scale.
        File.WriteAllText(path, "{ \"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"fullscreen\": false }");
        Assert.Equal(new WindowPlacement { X = 1, Y = 2, Width = 540, Height = 960, Scale = 1 }, new WindowMemory(new DataFiles(folder)).Remembered);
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
