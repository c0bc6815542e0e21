using Concentric.Engine;

namespace Concentric.Game.Tests.Platform;

/// <summary>
/// A headless runtime on a fresh data folder with an empty scene. <see cref="Restart"/> starts the
/// program again on the same folder, as a player closing and reopening the game.
/// </summary>
internal sealed class PlatformFixture : IDisposable
{
    public const string SceneName = "Empty";

    public readonly string DataFolder = Directory.CreateTempSubdirectory("concentric-platform-").FullName;

    public PlatformFixture(IAudioDevice? audio = null) => Restart(audio);

    public HeadlessHost Host { get; private set; } = null!;
    public Runtime Runtime { get; private set; } = null!;

    public List<RecordingAudioDevice.Played> Played => Host.Recording!.History;

    public void Restart(IAudioDevice? audio = null)
    {
        Runtime?.Shutdown();
        Host = new HeadlessHost(audio: audio);
        Runtime = Host.Attach(new RuntimeOptions { Seed = 1, DataFolder = DataFolder });
        Runtime.RegisterScene(SceneName, _ => { });
        Runtime.LoadSceneNow(SceneName);
    }

    /// <summary>Waits until every save asked for so far is on the disk.</summary>
    public void Flush() => Assert.True(Runtime.Files!.Flush());

    public void Dispose()
    {
        Runtime.Shutdown();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
