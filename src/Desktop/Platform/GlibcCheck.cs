using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Concentric.Desktop.Platform;

/// <summary>
/// On Linux, whether the system's C library is new enough for the window library. Asked before that
/// library loads: on an older system the loader would fail with a long message about a symbol
/// version instead of saying what is wrong.
/// </summary>
internal static unsafe class GlibcCheck
{
    /// <summary>The oldest glibc this build runs on, as the build measured it.</summary>
    public static Version Minimum { get; } = Version.Parse(
        typeof(GlibcCheck).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "MinimumGlibcVersion")?.Value ?? "2.35");

    /// <summary>One line that says the system is too old, or null when it is not (or is not Linux).</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? Problem(SystemVersion(), Minimum) : null;

    /// <param name="version">What gnu_get_libc_version answered, or null when there is no such call (another C library).</param>
    internal static string? Problem(string? version, Version minimum)
    {
        var needed = minimum.ToString(2);
        if (version == null)
            return $"This system's C library is not the GNU C library, which the game's window library needs (glibc {needed} or newer).";
        if (!Version.TryParse(version.Trim(), out var found) || found >= minimum) return null;
        return $"This system's C library is glibc {version.Trim()}; the game's window library needs glibc {needed} or newer (a Linux distribution of 2022 or later).";
    }

    private static string? SystemVersion()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out var export)) return null;
            var text = ((delegate* unmanaged<byte*>)export)();
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
