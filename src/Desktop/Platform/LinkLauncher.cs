using System.Diagnostics;
using Concentric.Engine;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Hands an address to the system's opener. The address always travels as one argument of its own,
/// never inside a shell command line, so nothing in it can be read as a command. An opener that
/// cannot be started fails at once; one that starts and then gives up (xdg-open finding no browser
/// exits with a non-zero status) is noticed by <see cref="Poll"/> on a later frame.
/// </summary>
internal sealed class LinkLauncher : IDisposable
{
    public enum HostOs { Linux, MacOS, Windows }

    /// <summary>
    /// How long a started opener is watched. Openers hand the address over and exit within moments;
    /// one still running after this has become the program that shows the address (xdg-open may run
    /// the browser itself), whose exit says nothing about the link.
    /// </summary>
    public static readonly TimeSpan WatchTime = TimeSpan.FromSeconds(10);

    private readonly record struct Started(Process Process, long StartedAt, string Url, Action<string> Failed);

    private readonly Func<string, ProcessStartInfo> startInfo;
    private readonly List<Started> watched = new();

    /// <param name="startInfo">How an address becomes a process; the system's opener by default.</param>
    public LinkLauncher(Func<string, ProcessStartInfo>? startInfo = null) =>
        this.startInfo = startInfo ?? (url => StartInfoFor(url, Current));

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

    /// <summary>Openers still being watched.</summary>
    public int Watching => watched.Count;

    public void Open(string url, Action<string> failed)
    {
        var info = startInfo(url);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Fail(url, e.Message, failed);
            return;
        }
        if (process == null) return;
        // The shell's association lookup hands back whatever program took the address, if any:
        // its exit status is that program's, not the opener's.
        if (info.UseShellExecute) process.Dispose();
        else watched.Add(new Started(process, Stopwatch.GetTimestamp(), url, failed));
    }

    /// <summary>Called once a frame, on the main thread: reports openers that gave up.</summary>
    public void Poll()
    {
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            var w = watched[i];
            if (w.Process.HasExited)
            {
                if (w.Process.ExitCode != 0) Fail(w.Url, $"the system's opener {w.Process.StartInfo.FileName} gave up (exit status {w.Process.ExitCode})", w.Failed);
            }
            else if (Stopwatch.GetElapsedTime(w.StartedAt) < WatchTime) continue;
            w.Process.Dispose();
            watched.RemoveAt(i);
        }
    }

    private static void Fail(string url, string reason, Action<string> failed)
    {
        Log.Warning($"Could not open {url}: {reason}");
        failed(reason);
    }

    public void Dispose()
    {
        foreach (var w in watched) w.Process.Dispose();
        watched.Clear();
    }
}
