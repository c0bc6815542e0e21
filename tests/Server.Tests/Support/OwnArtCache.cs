using System.Runtime.CompilerServices;
using Concentric.Engine;

namespace Concentric.Server.Tests.Support;

/// <summary>The games these tests play make their art in a cache folder of this test run's own, so they
/// never touch the user's cache or another test assembly's running beside them.</summary>
internal static class OwnArtCache
{
    [ModuleInitializer]
    internal static void Use()
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(CacheFolder.EnvironmentVariable))) return;
        var folder = Directory.CreateTempSubdirectory("concentric-server-tests-cache-").FullName;
        Environment.SetEnvironmentVariable(CacheFolder.EnvironmentVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
