using System.Runtime.InteropServices;

namespace Concentric.Desktop.Platform;

/// <summary>
/// The C library's heap on Linux. By default it gives every thread that allocates its own arena,
/// and start-up runs a dozen workers for a moment (the art, the sounds, the configuration, the
/// game's scene): each arena keeps what its thread once used, megabytes that the program never
/// gives back. Two arenas are plenty for one window's worth of work.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX in malloc.h
    private const int Arenas = 2;

    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no arenas to limit): nothing to do.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int option, int value);
}
