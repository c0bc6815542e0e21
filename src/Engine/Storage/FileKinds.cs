using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// Tells what stands at a path: .NET says whether it is a folder or a link, but not whether it is a
/// device, and a device written as if it were a file (or renamed over) is the system's, not the
/// player's. Linux is asked with statx, whose buffer is the same on every architecture; macOS with
/// lstat or stat and its own layout; on Windows the names the system keeps for devices are devices.
/// </summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28; // stx_mode, after mask, blksize, attributes, nlink, uid and gid
    private const int MacModeOffset = 4;    // st_mode, after st_dev, in the 64-bit-inode stat of both architectures
    private const int MacStatBytes = 144;
    private const int NoSuchFile = 2, NotAFolder = 20;

    /// <summary>What stands at <paramref name="path"/>; with <paramref name="followLinks"/> a link is
    /// taken for what it points to (a link to nothing is <see cref="FileKind.Missing"/>).</summary>
    /// <exception cref="IOException">the system would not say (no permission to look, a path too long).</exception>
    public static FileKind Of(string path, bool followLinks)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return OfOnWindows(full, followLinks);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                return FromMode(OperatingSystem.IsLinux() ? LinuxMode(full, followLinks) : MacMode(full, followLinks));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without the call: what .NET can tell is all there is.
            }
        }
        return OfByDotNet(full, followLinks);
    }

    private static FileKind FromMode(int mode) => mode < 0 ? FileKind.Missing : (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Other,
    };

    private static int LinuxMode(string path, bool followLinks)
    {
        var buffer = new byte[StatxBufferBytes];
        if (statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, StatxType, buffer) != 0) return Failed(path, Marshal.GetLastPInvokeError());
        return BitConverter.ToUInt16(buffer, StatxModeOffset);
    }

    private static int MacMode(string path, bool followLinks)
    {
        var buffer = new byte[MacStatBytes];
        bool arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
        int result = (followLinks, arm) switch
        {
            (true, true) => stat_arm(path, buffer),
            (true, false) => stat_x64(path, buffer),
            (false, true) => lstat_arm(path, buffer),
            _ => lstat_x64(path, buffer),
        };
        if (result != 0) return Failed(path, Marshal.GetLastPInvokeError());
        return BitConverter.ToUInt16(buffer, MacModeOffset);
    }

    /// <summary>-1 (missing) when nothing is there; anything else the system refused is thrown.</summary>
    private static int Failed(string path, int error) =>
        error is NoSuchFile or NotAFolder ? -1 : throw new IOException($"{path} cannot be looked at: {Marshal.GetPInvokeErrorMessage(error)}");

    private static FileKind OfOnWindows(string path, bool followLinks)
    {
        if (path.StartsWith(@"\\.\", StringComparison.Ordinal) || path.StartsWith(@"\\?\GLOBALROOT", StringComparison.OrdinalIgnoreCase) || IsReservedName(Path.GetFileName(path)))
            return FileKind.Device;
        return OfByDotNet(path, followLinks);
    }

    /// <summary>CON, PRN, AUX, NUL, COM0–9 and LPT0–9 (also with superscript digits), with any
    /// extension and trailing dots or spaces: Windows opens the device whatever the folder.</summary>
    public static bool IsReservedName(string fileName)
    {
        var stem = fileName.TrimEnd(' ', '.');
        int dot = stem.IndexOf('.');
        if (dot >= 0) stem = stem[..dot];
        stem = stem.TrimEnd(' ');
        if (stem.Length == 3) return stem.ToUpperInvariant() is "CON" or "PRN" or "AUX" or "NUL";
        if (stem.Length != 4) return false;
        var head = stem[..3].ToUpperInvariant();
        return head is "COM" or "LPT" && (char.IsAsciiDigit(stem[3]) || stem[3] is '\u00B9' or '\u00B2' or '\u00B3');
    }

    private static FileKind OfByDotNet(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (followLinks && info.LinkTarget != null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return FileKind.Missing;
            return target is DirectoryInfo ? FileKind.Folder : FileKind.Regular;
        }
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    // The buffers are pinned for the call and written in place.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int stat_arm([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat_x64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int lstat_arm([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int lstat_x64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
