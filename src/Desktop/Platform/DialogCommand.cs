namespace Concentric.Desktop.Platform;

/// <summary>
/// The program that shows an error message in a box on Linux and macOS. The message always travels
/// as one argument of its own: it is never put inside a script or a shell command line, so nothing
/// in it can be read as a command (nor, with zenity, as markup).
/// </summary>
internal sealed record DialogCommand(string File, IReadOnlyList<string> Arguments)
{
    public const string Title = "Concentric";

    /// <param name="findProgram">The full path of a program on PATH, or null.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <returns>Null where there is no way to show a box: Windows (which has its own call), or a Linux
    /// with no display or with neither zenity nor kdialog.</returns>
    public static DialogCommand? For(LinkLauncher.HostOs os, string message, Func<string, string?> findProgram, Func<string, string?> environment)
    {
        switch (os)
        {
            case LinkLauncher.HostOs.MacOS:
                // The script is fixed; the message reaches it as its first argument.
                return new DialogCommand("/usr/bin/osascript",
                    ["-e", "on run argv", "-e", $"display alert \"{Title}\" message (item 1 of argv) as critical", "-e", "end run", message]);
            case LinkLauncher.HostOs.Linux:
                if (string.IsNullOrWhiteSpace(environment("DISPLAY")) && string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
                if (findProgram("zenity") is { } zenity)
                    return new DialogCommand(zenity, ["--error", "--no-markup", "--width=480", "--title=" + Title, "--text=" + message]);
                if (findProgram("kdialog") is { } kdialog)
                    return new DialogCommand(kdialog, ["--title", Title, "--error", message]);
                return null;
            default:
                return null;
        }
    }

    /// <summary>The full path of <paramref name="name"/> in one of the folders of <paramref name="path"/>, or null.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (System.IO.File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
