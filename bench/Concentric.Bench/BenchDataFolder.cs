using Concentric.Engine;

namespace Concentric.Bench;

/// <summary>
/// A folder of its own for one benchmark game, removed with it, so a benchmark neither reads nor
/// changes the player's progress. The benchmarks start their runtimes without a data folder, which
/// keeps the settings, the saved game and the statistics in memory (they measure frames, not the
/// disk); the object files (the preference store, the wheel's record) then go to the folder that
/// <see cref="DataFolder.EnvironmentVariable"/> names, which is pointed here while the game runs.
/// One game runs at a time.
/// </summary>
internal sealed class BenchDataFolder : IDisposable
{
    private readonly string? before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

    public string Path { get; } = Directory.CreateTempSubdirectory("concentric-bench-").FullName;

    public BenchDataFolder() => Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open stays in the temporary folder; the figures do not depend on it.
        }
    }
}
