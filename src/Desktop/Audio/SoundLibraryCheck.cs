using System.Runtime.InteropServices;

namespace Concentric.Desktop.Audio;

/// <summary>
/// On Linux the window library's sound layer opens the system's sound libraries itself, and when it
/// finds none that works it plays into nothing without a word. So the program looks first: with
/// neither ALSA's library nor a PulseAudio (or PipeWire) server to talk to there can be no sound,
/// and it says which library is missing.
/// </summary>
internal static class SoundLibraryCheck
{
    public const string AlsaLibrary = "libasound.so.2";
    private const string PulseLibrary = "libpulse.so.0";

    /// <summary>One line that says why there can be no sound, or null when there may be.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(name => NativeLibrary.TryLoad(name, out _), Environment.GetEnvironmentVariable, File.Exists)
        : null;

    /// <param name="canLoad">Whether a shared library of that name loads.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="fileExists">Whether a file (the sound server's socket) is there.</param>
    internal static string? Problem(Func<string, bool> canLoad, Func<string, string?> environment, Func<string, bool> fileExists)
    {
        if (canLoad(AlsaLibrary)) return null;
        if (canLoad(PulseLibrary) && HasPulseServer(environment, fileExists)) return null;
        return $"No sound: the sound library {AlsaLibrary} is not installed (on Debian and Ubuntu the package libasound2); the game runs silently.";
    }

    private static bool HasPulseServer(Func<string, string?> environment, Func<string, bool> fileExists)
    {
        if (!string.IsNullOrWhiteSpace(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrWhiteSpace(runtime) && fileExists(Path.Combine(runtime, "pulse", "native"));
    }
}
