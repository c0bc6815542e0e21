using System.Runtime.InteropServices;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Finds out, before the window library is touched, whether a window can open. The library's
/// Linux build speaks X11 only, and when it finds no X server it crashes the process instead of
/// reporting it; so the program asks first and says in one line what is missing.
/// </summary>
internal static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";
    private const int ConnectAttempts = 3;
    private const int ConnectRetryMilliseconds = 50;

    /// <summary>
    /// The answer, with the connection that proved the display held open: dispose it once the window
    /// is open. A server that is left with no client resets itself (a bare X server does), and the
    /// window library's own connection would wait for that.
    /// </summary>
    public static XConnection Ask()
    {
        var connection = new XConnection();
        connection.Problem = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Problem(Environment.GetEnvironmentVariable, connection.Open) : null;
        return connection;
    }

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="openX">Tries the X display named by DISPLAY: null when it answers, else why not.</param>
    internal static string? Problem(Func<string, string?> environment, Func<string, string?> openX)
    {
        var display = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display)) return openX(display);
        var wayland = environment("WAYLAND_DISPLAY");
        return string.IsNullOrWhiteSpace(wayland)
            ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can open (start the game in a desktop session; --replay FILE --headless needs no display)."
            : $"No X display: WAYLAND_DISPLAY is {wayland} but DISPLAY is not set; the window needs X11, which a Wayland desktop offers through XWayland.";
    }

    /// <summary>A connection to the X display, or why there is none (<see cref="Problem"/>).</summary>
    internal sealed unsafe class XConnection : IDisposable
    {
        private nint library;
        private nint display;

        /// <summary>Null when a window can be tried; else one line that names the missing display.</summary>
        public string? Problem { get; set; }

        internal string? Open(string name)
        {
            if (!NativeLibrary.TryLoad(X11Library, out library))
                return $"The X display {name} cannot be used: the X11 library ({X11Library}) is not installed.";
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            // A null name means the DISPLAY variable, as the window library will read it. A busy
            // server may turn a connection away for a moment, so it is asked a few times.
            for (int attempt = 1; attempt <= ConnectAttempts; attempt++)
            {
                display = open(0);
                if (display != 0) return null;
                if (attempt < ConnectAttempts) Thread.Sleep(ConnectRetryMilliseconds);
            }
            return $"The X display {name} cannot be opened: no X server answers there, or this user may not use it.";
        }

        public void Dispose()
        {
            if (display != 0)
            {
                var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
                close(display);
                display = 0;
            }
            if (library != 0)
            {
                NativeLibrary.Free(library);
                library = 0;
            }
        }
    }
}
