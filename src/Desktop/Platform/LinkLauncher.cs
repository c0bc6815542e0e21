using System.Diagnostics;
using Concentric.Engine;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Hands an address to the system's opener. The address always travels as one argument of its own,
/// never inside a shell command line, so nothing in it can be read as a command.
/// </summary>
internal static class LinkLauncher
{
    public enum HostOs { Linux, MacOS, Windows }

    public static HostOs Current =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    public static ProcessStartInfo StartInfoFor(string url, HostOs os)
    {
        if (os == HostOs.Windows)
        {
            // "start" is a command of cmd.exe, not a program; the shell's own association lookup
            // (ShellExecute) opens the address directly, with no command line to parse.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(os == HostOs.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static void Open(string url)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(url, Current));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
