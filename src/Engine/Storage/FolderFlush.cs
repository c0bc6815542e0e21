using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// Flushes a folder's own entry list to the disk, so that a file just renamed into it is still
/// there after a power cut. Only Unix systems let a program do this (by syncing the open folder);
/// elsewhere, and wherever the system refuses, it quietly does nothing: the data is already safe
/// on the disk, only the rename might be lost.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int handle = open(folder, ReadOnly);
            if (handle < 0) return;
            fsync(handle);
            close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls: nothing more can be done.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}
