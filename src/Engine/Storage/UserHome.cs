namespace Concentric.Engine;

/// <summary>
/// The user's home folder, the base of the per-user folders on Linux and macOS: $HOME, else the
/// account's home as the system records it, taken even when it does not exist (nothing can be kept
/// there then, and the game says so rather than writing somewhere unexpected). A relative $HOME is
/// taken from the current folder, as a shell takes it.
/// </summary>
public static class UserHome
{
    public static string Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // An account with no home at all: the root of the file system, where a user cannot write.
        return string.IsNullOrWhiteSpace(home) ? Path.GetPathRoot(Path.GetTempPath()) ?? "/" : Path.GetFullPath(home);
    }
}
