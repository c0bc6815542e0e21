using System.Runtime.InteropServices;

namespace Concentric.Desktop.Platform;

/// <summary>
/// The Windows build is a program of the graphical subsystem, which starts with no console. Started
/// from a terminal it takes that terminal's console, so --help, --version and the log still print
/// there; started from the desktop it has none, and a failure is shown in a message box instead.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const uint MessageBoxOk = 0x0, MessageBoxIconError = 0x10, MessageBoxSetForeground = 0x10000;

    /// <summary>Takes the console of the program that started this one, if it has one; false when there is none.</summary>
    public static bool AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return false;
        return GetConsoleWindow() != 0 || AttachConsole(AttachParentProcess);
    }

    public static void ShowError(string title, string message)
    {
        if (OperatingSystem.IsWindows()) MessageBoxW(0, message, title, MessageBoxOk | MessageBoxIconError | MessageBoxSetForeground);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
