using Concentric.Engine;

namespace Concentric.Desktop.Options;

/// <summary>
/// The file options, checked before play starts: a file the program writes (--record, --screenshot)
/// must be a new file or a regular one, in a folder that takes files, and never anything else at the
/// path (a device, a symbolic link, a folder); a font it reads (--font) must be a regular file of a
/// font's size. Each misuse is told in one line.
/// </summary>
internal static class FileOptionCheck
{
    /// <summary>Larger than any font file with every script in it.</summary>
    public const int MaxFontBytes = 64 << 20;

    /// <summary>The first misuse, as one line without the program's name, or null.</summary>
    public static string? Problem(DesktopOptions options)
    {
        foreach (var (option, path) in new[] { ("--record", options.RecordFile), ("--screenshot", options.ScreenshotFile) })
            if (path != null && OutputFile.Problem(path) is { } problem) return $"{option} {path}: {problem}.";
        if (options.RecordFile != null && options.ScreenshotFile != null && SamePath(options.RecordFile, options.ScreenshotFile))
            return $"--record and --screenshot name the same file, {options.RecordFile}; give each its own.";
        if (options.FontFile is { } font && FontProblem(font) is { } fontProblem) return $"--font {font}: {fontProblem}.";
        return null;
    }

    private static string? FontProblem(string path)
    {
        try
        {
            var kind = FileKinds.Of(path, followLinks: true);
            if (kind == FileKind.Missing) return "there is no such file";
            if (kind != FileKind.Regular) return $"a {kind.ToString().ToLowerInvariant()}, not a font file";
            long size = new FileInfo(path).Length;
            return size > MaxFontBytes ? $"it holds {AtomicFile.Size(size)}, more than a font file does (at most {AtomicFile.Size(MaxFontBytes)})" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
