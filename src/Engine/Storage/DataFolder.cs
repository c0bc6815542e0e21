namespace Concentric.Engine;

/// <summary>
/// Finds the per-user folder where the game keeps its data: the command line's folder, else the
/// folder in <see cref="EnvironmentVariable"/>, else the platform's usual place.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CONCENTRIC_DATA_DIR";
    public const string AppFolderName = "Concentric";

    public static string Resolve(string? commandLineFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(PlatformDefault(), AppFolderName);
    }

    private static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = UserHome.Find();
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
