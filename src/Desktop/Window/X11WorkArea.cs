namespace Concentric.Desktop.Window;

/// <summary>
/// The part of the X screen that windows may take (without the desktop's panels and docks), as the
/// window manager publishes it on the root window (_NET_WORKAREA, for the current desktop). The
/// window library does not pass it on. Null where there is no X display or no window manager says.
/// </summary>
internal static unsafe class X11WorkArea
{
    public static WindowPlacement.Monitor? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint c = 0;
        try
        {
            int screen;
            c = Xcb.xcb_connect(null, &screen);
            if (c == 0 || Xcb.xcb_connection_has_error(c) != 0) return null;
            uint root = Xcb.RootOf(c, screen);
            if (root == 0) return null;
            var current = Xcb.Cardinals(c, root, Xcb.Atom(c, "_NET_CURRENT_DESKTOP"), 1);
            var areas = Xcb.Cardinals(c, root, Xcb.Atom(c, "_NET_WORKAREA"), 4 * 64);
            int desktop = current.Length == 1 ? (int)current[0] : 0;
            if (areas.Length < 4) return null;
            if (4 * desktop + 4 > areas.Length) desktop = 0;
            var a = areas.AsSpan(4 * desktop, 4);
            return a[2] > 0 && a[3] > 0 ? new WindowPlacement.Monitor((int)a[0], (int)a[1], (int)a[2], (int)a[3]) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (c != 0) Xcb.xcb_disconnect(c);
        }
    }
}
