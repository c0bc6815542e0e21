using System.Diagnostics;
using System.Runtime.InteropServices;
using Concentric.Engine;
using static Concentric.Desktop.Window.Xcb;

namespace Concentric.Desktop.Window;

/// <summary>
/// The window's own X11 connection, beside the window library's, for what that library does not
/// offer: ending its wait for events at a chosen time (it waits with no time limit), and hearing
/// when the window is covered, uncovered or unmapped. A thread of its own waits on the connection
/// and on a wake-up counter; at the time asked for it sends the window a message that no one reads,
/// which ends the library's wait. It speaks XCB, whose requests report errors in their replies, so a
/// window of another program that goes away while it is asked about does no harm.
/// </summary>
internal sealed unsafe class X11WindowWatch : IDisposable
{
    private const uint ExposureMask = 1 << 15, VisibilityChangeMask = 1 << 16, StructureNotifyMask = 1 << 17;
    private const uint ChangeEventMask = 1 << 11;
    private const byte ExposeEvent = 12, VisibilityNotifyEvent = 15, UnmapNotifyEvent = 18, MapNotifyEvent = 19, ClientMessageEvent = 33;
    private const byte FullyObscured = 2;
    private const short PollIn = 1;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    /// <summary>Windows of other programs may sit between the screen's root and ours (a window
    /// manager's frames): this many levels down are searched.</summary>
    private const int SearchDepth = 3;

    private readonly Thread thread;
    private readonly int wakeFd;
    private long deadline = long.MaxValue;
    private volatile bool stopping;
    private volatile bool covered, unmapped;
    private int exposures;

    private X11WindowWatch()
    {
        wakeFd = eventfd(0, NonBlocking | CloseOnExec);
        thread = new Thread(Run) { IsBackground = true, Name = "window watch" };
    }

    /// <summary>Starts watching the program's window from a thread of its own; null off X11.</summary>
    public static X11WindowWatch? Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var watch = new X11WindowWatch();
        if (watch.wakeFd < 0) return null;
        watch.thread.Start();
        return watch;
    }

    /// <summary>Connected and watching the window: its waits can be ended and its state is known.</summary>
    public bool Ready { get; private set; }

    /// <summary>Entirely covered by other windows (as the X server reports it; a compositing desktop may never say so).</summary>
    public bool Covered => covered;

    /// <summary>Not on screen at all (minimised, on another virtual desktop with some window managers).</summary>
    public bool Unmapped => unmapped;

    /// <summary>Counts the times the window's pixels were lost or may have gone stale (uncovered, mapped again).</summary>
    public int Exposures => Volatile.Read(ref exposures);

    /// <summary>Ends the window library's wait for events after <paramref name="seconds"/> (earlier by any event).</summary>
    public void WakeIn(double seconds)
    {
        long ticks = Stopwatch.GetTimestamp() + (long)(Math.Max(0, seconds) * Stopwatch.Frequency);
        Volatile.Write(ref deadline, ticks);
        Signal();
    }

    /// <summary>Ends the window library's wait for events at once; safe from any thread.</summary>
    public void WakeNow() => WakeIn(0);

    /// <summary>No wake-up is wanted any more (an event ended the wait first).</summary>
    public void Cancel() => Volatile.Write(ref deadline, long.MaxValue);

    private void Signal()
    {
        ulong one = 1;
        write(wakeFd, &one, 8);
    }

    private void Run()
    {
        nint c = 0;
        try
        {
            int screen;
            c = xcb_connect(null, &screen);
            if (c == 0 || xcb_connection_has_error(c) != 0)
            {
                Log.Info("Resting frames poll for input: the window's events could not be watched (no second X connection).");
                return;
            }
            uint window = FindOwnWindow(c, RootOf(c, screen));
            if (window == 0)
            {
                Log.Info("Resting frames poll for input: the program's X window was not found.");
                return;
            }
            uint mask = ExposureMask | VisibilityChangeMask | StructureNotifyMask;
            xcb_change_window_attributes(c, window, ChangeEventMask, &mask);
            xcb_flush(c);
            Ready = true;
            Watch(c, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Resting frames poll for input: {e.Message}");
        }
        finally
        {
            Ready = false;
            if (c != 0) xcb_disconnect(c);
        }
    }

    private void Watch(nint c, uint window)
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { fd = xcb_get_file_descriptor(c), events = PollIn };
        fds[1] = new PollFd { fd = wakeFd, events = PollIn };
        while (!stopping)
        {
            long due = Volatile.Read(ref deadline);
            int timeout = -1;
            if (due != long.MaxValue)
            {
                long left = due - Stopwatch.GetTimestamp();
                // Rounded up: waking a little late is harmless, early would only mean another wait.
                timeout = left <= 0 ? 0 : (int)Math.Min(int.MaxValue, (left * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency);
            }
            if (timeout != 0)
            {
                fds[0].revents = fds[1].revents = 0;
                poll(fds, 2, timeout);
            }
            if ((fds[1].revents & PollIn) != 0)
            {
                ulong count;
                read(wakeFd, &count, 8);
            }
            if (xcb_connection_has_error(c) != 0) return;
            bool wake = TakeEvents(c);
            due = Volatile.Read(ref deadline);
            if (due != long.MaxValue && Stopwatch.GetTimestamp() >= due)
            {
                Interlocked.CompareExchange(ref deadline, long.MaxValue, due);
                wake = true;
            }
            if (wake) SendWake(c, window);
        }
    }

    /// <summary>Takes in the events that arrived; true when the window should draw again soon.</summary>
    private bool TakeEvents(nint c)
    {
        bool redraw = false;
        for (var e = xcb_poll_for_event(c); e != null; e = xcb_poll_for_event(c))
        {
            switch (e[0] & 0x7f)
            {
                case ExposeEvent:
                    redraw = true;
                    break;
                case VisibilityNotifyEvent:
                    bool nowCovered = e[8] == FullyObscured;
                    // A compositing desktop may keep the stale pixels of a covered window and show
                    // them without an exposure: coming into sight is a reason to draw in itself.
                    if (covered && !nowCovered) redraw = true;
                    covered = nowCovered;
                    break;
                case UnmapNotifyEvent:
                    unmapped = true;
                    break;
                case MapNotifyEvent:
                    unmapped = false;
                    redraw = true;
                    break;
            }
            free(e);
        }
        if (redraw) Interlocked.Increment(ref exposures);
        return redraw;
    }

    private static void SendWake(nint c, uint window)
    {
        // A client message of no type: the window library passes over it, but it has to take it in.
        var message = stackalloc byte[32];
        message[0] = ClientMessageEvent;
        message[1] = 32;
        *(uint*)(message + 4) = window;
        xcb_send_event(c, 0, window, 0, message);
        xcb_flush(c);
    }


    /// <summary>The window with this process's id on it (_NET_WM_PID, which the window library sets),
    /// searched from the root down.</summary>
    private static uint FindOwnWindow(nint c, uint root)
    {
        if (root == 0) return 0;
        uint pidAtom = Atom(c, "_NET_WM_PID");
        if (pidAtom == 0) return 0;
        int pid = Environment.ProcessId;
        var level = new List<uint> { root };
        for (int depth = 0; depth < SearchDepth && level.Count > 0; depth++)
        {
            var children = new List<uint>();
            // Every question of a level goes out before the first answer is read: one round trip a level.
            var trees = new uint[level.Count];
            for (int i = 0; i < level.Count; i++) trees[i] = xcb_query_tree(c, level[i]);
            for (int i = 0; i < level.Count; i++)
            {
                var reply = xcb_query_tree_reply(c, trees[i], null);
                if (reply == null) continue;
                var ids = xcb_query_tree_children(reply);
                int n = xcb_query_tree_children_length(reply);
                for (int k = 0; k < n; k++) children.Add(ids[k]);
                free(reply);
            }
            var pids = new uint[children.Count];
            for (int i = 0; i < children.Count; i++) pids[i] = xcb_get_property(c, 0, children[i], pidAtom, CardinalAtom, 0, 1);
            uint found = 0;
            for (int i = 0; i < children.Count; i++)
            {
                var reply = xcb_get_property_reply(c, pids[i], null);
                if (reply == null) continue;
                if (found == 0 && xcb_get_property_value_length(reply) == 4 && *(int*)xcb_get_property_value(reply) == pid) found = children[i];
                free(reply);
            }
            if (found != 0) return found;
            level = children;
        }
        return 0;
    }


    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        Signal();
        thread.Join(TimeSpan.FromSeconds(1));
        close(wakeFd);
    }

    private const string LibC = "libc";

    [DllImport(LibC)] private static extern int eventfd(uint initial, int flags);
    [DllImport(LibC)] private static extern nint write(int fd, void* buffer, nint count);
    [DllImport(LibC)] private static extern nint read(int fd, void* buffer, nint count);
    [DllImport(LibC)] private static extern int close(int fd);
    [DllImport(LibC)] private static extern int poll(PollFd* fds, nuint count, int timeout);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

}
