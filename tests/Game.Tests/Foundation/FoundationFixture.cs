using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

/// <summary>
/// A headless runtime on a fresh temporary data folder (its single instances its own), a
/// <see cref="Device"/> asset registered in place of the shipped one, and the log lines captured.
/// </summary>
internal sealed class FoundationFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Runtime Runtime;
    public readonly Device Device;
    public readonly string Folder;
    public readonly List<(LogLevel level, string text)> Lines = new();
    private readonly bool ownsFolder;
    private readonly IDisposable listening;

    /// <param name="device">The asset to register; null registers none (resources come from <paramref name="resourcesFolder"/>).</param>
    /// <param name="folder">A data folder to reuse (a second run); null makes a fresh one that is deleted afterwards.</param>
    /// <param name="disk">The disk the data folder goes through; null is the computer's own.</param>
    public FoundationFixture(Device? device, string? folder = null, string? resourcesFolder = null, Func<System.DateTime>? clock = null, IDisk? disk = null)
    {
        listening = Log.Listen(Capture);
        ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("orv-test-").FullName;
        Runtime = Host.Attach(new RuntimeOptions
        {
            Seed = 1,
            DataFolder = Folder,
            Disk = disk,
            LocalClock = clock,
            ResourcesFolder = resourcesFolder ?? ResourceStore.DefaultFolder,
        });
        Device = device!;
        if (device != null) Runtime.Resources.Register(nameof(Orv.Device), device);
        Runtime.RegisterScene("Empty", _ => { });
        Runtime.LoadSceneNow("Empty");
    }

    public FoundationFixture(LogType logType = 0, SaveEvent saveEvent = SaveEvent.OnQuit, bool encrypt = false, string? folder = null, IDisk? disk = null)
        : this(new Device { logType = logType, saveEvent = saveEvent, encrypt = encrypt }, folder, disk: disk) { }

    /// <summary>Waits until every save asked for so far is on the disk.</summary>
    public void Flush() => Assert.True(Runtime.Files!.Flush());

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public List<string> LinesOf(LogLevel level) => Lines.Where(l => l.level == level).Select(l => l.text).ToList();

    private void Capture(LogLevel level, string text)
    {
        lock (Lines) Lines.Add((level, text));
    }

    public void Dispose()
    {
        listening.Dispose();
        Runtime.Shutdown();
        if (ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
