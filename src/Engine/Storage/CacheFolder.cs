namespace Concentric.Engine;

/// <summary>
/// Finds the per-user folder for things the program can make again but would rather not (the
/// generated art): the folder in <see cref="EnvironmentVariable"/>, else the platform's cache
/// folder ($XDG_CACHE_HOME or ~/.cache on Linux, the local application data folder on Windows,
/// ~/Library/Caches on macOS). Deleting it loses nothing.
/// </summary>
public static class CacheFolder
{
    public const string EnvironmentVariable = "CONCENTRIC_CACHE_DIR";

    public static string Resolve()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(PlatformDefault(), DataFolder.AppFolderName);
    }

    private static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var home = UserHome.Find();
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
    }
}
