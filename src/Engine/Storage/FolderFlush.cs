using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// Flushes a folder's own entry list to the disk, so that a file just renamed into it is still
/// there after a power cut. Only Unix systems let a program do this (by syncing the open folder);
/// elsewhere it does nothing: the data is already safe on the disk, only the rename might be lost.
/// A flush the system refuses is logged (the save itself has happened, but might not survive a
/// power cut); a file system that cannot flush folders at all says so by "not supported", which
/// is not worth a line.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;
    private const int NotSupported = 22; // EINVAL: the file system cannot flush a folder

    /// <summary>Returns false when the system reported a failure.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int handle = open(folder, ReadOnly);
            if (handle < 0) return Failed(folder, "open", Marshal.GetLastPInvokeError());
            bool flushed = fsync(handle) == 0 || Marshal.GetLastPInvokeError() == NotSupported || Failed(folder, "fsync", Marshal.GetLastPInvokeError());
            bool closed = close(handle) == 0 || Failed(folder, "close", Marshal.GetLastPInvokeError());
            return flushed && closed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls: nothing more can be done.
            return true;
        }
    }

    private static bool Failed(string folder, string call, int error)
    {
        Log.Warning($"The folder {folder} could not be flushed to the disk ({call}: {Marshal.GetPInvokeErrorMessage(error)}); what was just saved might not survive a power cut.");
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}
