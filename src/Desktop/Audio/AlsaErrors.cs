using System.Runtime.InteropServices;

namespace Concentric.Desktop.Audio;

/// <summary>
/// The Linux sound layer (ALSA) prints a dozen lines of its own to the terminal when a machine has
/// no sound card. While the sound device is being opened its error lines go nowhere instead; the
/// game says in one line of its own that it runs silently.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // The library calls it with a format and further arguments; none of them is read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Runs <paramref name="open"/> with the sound layer's error lines silenced (where there is such a layer).</summary>
    public static void Quietly(Action open)
    {
        bool silenced = Set(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (silenced) Set(null);
        }
    }

    private static bool Set(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing of it can print either.
            return false;
        }
    }
}
