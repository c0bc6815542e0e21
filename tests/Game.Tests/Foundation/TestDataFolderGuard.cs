using System.Runtime.CompilerServices;
using Concentric.Engine;

namespace Concentric.Game.Tests.Foundation;

/// <summary>
/// The library falls back to the user's own data folder when a runtime has none. Tests whose
/// runtime sets no folder must never reach the player's real saves, so the whole test run points
/// that fallback at a throw-away folder.
/// </summary>
internal static class TestDataFolderGuard
{
    [ModuleInitializer]
    internal static void PointFallbackAtTemporaryFolder()
    {
        var folder = Directory.CreateTempSubdirectory("concentric-tests-data-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
    }
}
