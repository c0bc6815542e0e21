using System.Diagnostics;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Finds a TTF or OTF font for the game's text: the file given on the command line, else the
/// system's sans-serif font as fontconfig names it, else the usual files of each platform.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] LinuxFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] MacFiles =
    {
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    };

    private static readonly string[] WindowsFileNames = { "segoeui.ttf", "arial.ttf", "verdana.ttf", "tahoma.ttf" };

    /// <summary>The font library reads TrueType and OpenType files, not collections or bitmap fonts.</summary>
    public static bool HasUsableExtension(string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Every file worth trying, best first; only files that exist and can be read are listed.</summary>
    public static List<string> Candidates(string? commandLineFile, string? fontconfigFile, LinkLauncher.HostOs os, string? windowsFontsFolder)
    {
        var all = new List<string>();
        if (!string.IsNullOrWhiteSpace(commandLineFile)) all.Add(commandLineFile);
        if (!string.IsNullOrWhiteSpace(fontconfigFile)) all.Add(fontconfigFile.Trim());
        switch (os)
        {
            case LinkLauncher.HostOs.Linux: all.AddRange(LinuxFiles); break;
            case LinkLauncher.HostOs.MacOS: all.AddRange(MacFiles); break;
            case LinkLauncher.HostOs.Windows:
                if (!string.IsNullOrEmpty(windowsFontsFolder))
                    all.AddRange(WindowsFileNames.Select(name => Path.Combine(windowsFontsFolder, name)));
                break;
        }
        return all.Where(path => HasUsableExtension(path) && File.Exists(path)).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>What fontconfig answers for sans-serif, or null when it is not installed or says nothing.</summary>
    public static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "-f", "%{file}", "sans-serif" }) info.ArgumentList.Add(argument);
            using var process = Process.Start(info);
            if (process == null) return null;
            // Read both streams while waiting, so a chatty or stuck fc-match can neither block nor hold up the start.
            var answer = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var file = answer.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    public static string? WindowsFontsFolder() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.Fonts) : null;
}
