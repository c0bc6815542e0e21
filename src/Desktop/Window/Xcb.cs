using System.Runtime.InteropServices;

namespace Concentric.Desktop.Window;

/// <summary>
/// The few calls of XCB, the X protocol's own client library, that the window's X11 helpers make
/// beside the window library's connection. Its requests report errors in their replies, not
/// through a handler for the whole process, so asking about a window that has gone does no harm.
/// </summary>
internal static unsafe class Xcb
{
    private const string Library = "libxcb.so.1";
    private const string LibC = "libc";

    internal const uint CardinalAtom = 6;

    [StructLayout(LayoutKind.Sequential)]
    internal struct ScreenIterator
    {
        public void* data;
        public int rem;
        public int index;
    }

    /// <summary>The root window of screen <paramref name="screen"/>; 0 when there is none.</summary>
    internal static uint RootOf(nint c, int screen)
    {
        var it = xcb_setup_roots_iterator(xcb_get_setup(c));
        for (int i = 0; i < screen && it.rem > 0; i++) xcb_screen_next(&it);
        return it.data == null ? 0 : *(uint*)it.data;
    }

    /// <summary>The atom of a name the server knows already; 0 when it does not.</summary>
    internal static uint Atom(nint c, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name);
        uint cookie;
        fixed (byte* p = bytes) cookie = xcb_intern_atom(c, 1, (ushort)bytes.Length, p);
        var reply = xcb_intern_atom_reply(c, cookie, null);
        if (reply == null) return 0;
        uint atom = *(uint*)((byte*)reply + 8);
        free(reply);
        return atom;
    }

    /// <summary>A property of 32-bit numbers (CARDINAL) of a window, at most <paramref name="most"/> of them; empty when it has none.</summary>
    internal static uint[] Cardinals(nint c, uint window, uint property, uint most)
    {
        if (property == 0) return Array.Empty<uint>();
        var reply = xcb_get_property_reply(c, xcb_get_property(c, 0, window, property, CardinalAtom, 0, most), null);
        if (reply == null) return Array.Empty<uint>();
        try
        {
            int bytes = xcb_get_property_value_length(reply);
            return new ReadOnlySpan<uint>(xcb_get_property_value(reply), bytes / 4).ToArray();
        }
        finally
        {
            free(reply);
        }
    }

    [DllImport(Library)] internal static extern nint xcb_connect(byte* display, int* screen);
    [DllImport(Library)] internal static extern int xcb_connection_has_error(nint c);
    [DllImport(Library)] internal static extern void xcb_disconnect(nint c);
    [DllImport(Library)] internal static extern int xcb_get_file_descriptor(nint c);
    [DllImport(Library)] internal static extern void* xcb_get_setup(nint c);
    [DllImport(Library)] internal static extern ScreenIterator xcb_setup_roots_iterator(void* setup);
    [DllImport(Library)] internal static extern void xcb_screen_next(ScreenIterator* it);
    [DllImport(Library)] internal static extern uint xcb_intern_atom(nint c, byte onlyIfExists, ushort length, byte* name);
    [DllImport(Library)] internal static extern void* xcb_intern_atom_reply(nint c, uint cookie, void** error);
    [DllImport(Library)] internal static extern uint xcb_query_tree(nint c, uint window);
    [DllImport(Library)] internal static extern void* xcb_query_tree_reply(nint c, uint cookie, void** error);
    [DllImport(Library)] internal static extern uint* xcb_query_tree_children(void* reply);
    [DllImport(Library)] internal static extern int xcb_query_tree_children_length(void* reply);
    [DllImport(Library)] internal static extern uint xcb_get_property(nint c, byte delete, uint window, uint property, uint type, uint offset, uint length);
    [DllImport(Library)] internal static extern void* xcb_get_property_reply(nint c, uint cookie, void** error);
    [DllImport(Library)] internal static extern void* xcb_get_property_value(void* reply);
    [DllImport(Library)] internal static extern int xcb_get_property_value_length(void* reply);
    [DllImport(Library)] internal static extern uint xcb_change_window_attributes(nint c, uint window, uint mask, uint* values);
    [DllImport(Library)] internal static extern uint xcb_send_event(nint c, byte propagate, uint destination, uint mask, byte* e);
    [DllImport(Library)] internal static extern int xcb_flush(nint c);
    [DllImport(Library)] internal static extern byte* xcb_poll_for_event(nint c);
    [DllImport(LibC)] internal static extern void free(void* p);
}
