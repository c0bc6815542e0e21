using System.Runtime.InteropServices;
using Concentric.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Window;

/// <summary>
/// Whether the window's back buffer still holds the frame last shown after a buffer swap, so that a
/// frame may draw only what changed over it. OpenGL leaves that undefined. Mesa's software
/// renderers show a frame by copying the back buffer into the window and keep it; they are also
/// where drawing only the changed part pays (a full frame at 2560x1440 is nearly two cores' work,
/// against a quarter of that for a dragged piece), while with a graphics card a full frame costs
/// next to nothing and a swap may hand back another buffer. So it is used with those renderers
/// only, and only once a test shows it: a marker pixel drawn into one frame is read back after that
/// frame's swap.
/// </summary>
internal sealed unsafe class RetainedBackBuffer
{
    private enum State { Untested, Marked, Kept, Lost }

    private const string GlLibrary = "libGL.so.1";
    private const uint GlRenderer = 0x1F01, GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    /// <summary>A colour no frame of the game draws into its top left pixel.</summary>
    private static readonly RlColor Marker = new(3, 251, 7, 255);

    private State state = OperatingSystem.IsLinux() ? State.Untested : State.Lost;

    /// <summary>The test showed that the back buffer keeps the frame shown.</summary>
    public bool Kept => state == State.Kept;

    /// <summary>Just before a frame drawn in full is swapped in: marks it, the first time, where a software renderer draws.</summary>
    public void BeforeSwap()
    {
        if (state != State.Untested) return;
        if (!IsSoftwareRenderer())
        {
            state = State.Lost;
            return;
        }
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.ClearBackground(Marker);
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        state = State.Marked;
    }

    /// <summary>Just after the swap: reads the marker back. True when the frame just shown carries
    /// the marker and is to be drawn again in full.</summary>
    public bool AfterSwap(int windowHeight)
    {
        if (state != State.Marked) return false;
        uint pixel = 0;
        try
        {
            glReadPixels(0, windowHeight - 1, 1, 1, GlRgba, GlUnsignedByte, &pixel);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            pixel = 0;
        }
        var read = new RlColor((byte)pixel, (byte)(pixel >> 8), (byte)(pixel >> 16), (byte)(pixel >> 24));
        state = read.R == Marker.R && read.G == Marker.G && read.B == Marker.B ? State.Kept : State.Lost;
        Log.Info(state == State.Kept
            ? "The software renderer keeps the shown frame: frames draw only what changed."
            : "Frames are drawn whole: the renderer does not keep the shown frame.");
        return true;
    }

    private static bool IsSoftwareRenderer()
    {
        try
        {
            var name = Marshal.PtrToStringAnsi((nint)glGetString(GlRenderer)) ?? "";
            return name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("softpipe", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(GlLibrary)] private static extern byte* glGetString(uint name);
    [DllImport(GlLibrary)] private static extern void glReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);
}
