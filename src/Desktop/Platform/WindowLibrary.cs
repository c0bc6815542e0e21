using System.Reflection;
using System.Runtime.InteropServices;
using Concentric.Engine;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Loads the native window library (raylib) that a published program carries as a resource: unpacked
/// into the user's cache folder (<see cref="CacheFolder"/>, under "native"), else into a private
/// temporary folder, and loaded from there the first time the program calls into it. A build
/// without the resource (a plain `dotnet build`) leaves the loading to the runtime, which finds the
/// library in the package's folders.
/// </summary>
internal static unsafe class WindowLibrary
{
    public const string LibraryName = "raylib";
    private const string ResourcePrefix = "native/";

    private static readonly Lazy<nint> Handle = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Sends the window library's loading here; call before anything calls into it.</summary>
    public static void Install()
    {
        if (ResourceName() == null) return;
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, Resolve);
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        name == LibraryName ? Handle.Value : 0;

    private static string? ResourceName() =>
        typeof(WindowLibrary).Assembly.GetManifestResourceNames().FirstOrDefault(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal));

    /// <exception cref="DllNotFoundException">The library cannot be used here; the message is one line that says why.</exception>
    private static nint Load()
    {
        if (GlibcCheck.Problem() is { } tooOld) throw new DllNotFoundException(tooOld);
        if (OpenGlProblem() is { } noOpenGl) throw new DllNotFoundException(noOpenGl);
        var resource = ResourceName()!;
        using var stream = typeof(WindowLibrary).Assembly.GetManifestResourceStream(resource)!;
        // A resource of a single-file program is mapped memory already: read in place, not copied.
        ReadOnlySpan<byte> content = stream is UnmanagedMemoryStream mapped
            ? new ReadOnlySpan<byte>(mapped.PositionPointer, checked((int)mapped.Length))
            : ReadAll(stream);

        string? folder = CacheFolderOrNull();
        NativeUnpacker.Unpacked unpacked;
        try
        {
            unpacked = NativeUnpacker.Unpack(content, resource[ResourcePrefix.Length..], folder);
        }
        catch (IOException e)
        {
            throw new DllNotFoundException($"The window library could not be unpacked: {e.Message}", e);
        }

        nint handle;
        try
        {
            handle = NativeLibrary.Load(unpacked.Path);
        }
        catch (DllNotFoundException e)
        {
            throw new DllNotFoundException($"The window library could not be loaded: {Reason(e.Message)}", e);
        }
        finally
        {
            // A loaded library needs its file no more on Unix; Windows keeps it while it is loaded.
            if (unpacked.Temporary && !OperatingSystem.IsWindows())
                try { Directory.Delete(Path.GetDirectoryName(unpacked.Path)!, recursive: true); } catch (IOException) { }
        }
        if (!unpacked.Temporary)
        {
            var key = Path.GetFileName(Path.GetDirectoryName(unpacked.Path)!);
            _ = Task.Run(() => NativeUnpacker.RemoveOthers(folder!, key));
        }
        return handle;
    }

    /// <summary>On Linux the window library opens the system's OpenGL library only when the window
    /// opens, and without one it crashes the process; so it is looked for first (and stays loaded
    /// for the window library to find).</summary>
    private static string? OpenGlProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
            if (NativeLibrary.TryLoad(name, out _)) return null;
        return "No OpenGL library is installed (libGL.so.1; on Debian and Ubuntu the package libgl1), and the window needs OpenGL 3.3.";
    }

    private static string? CacheFolderOrNull()
    {
        try
        {
            return Path.GetFullPath(Path.Combine(CacheFolder.Resolve(), "native"));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or System.Security.SecurityException or PathTooLongException)
        {
            Log.Info($"No cache folder for the window library: {e.Message}");
            return null;
        }
    }

    /// <summary>The system's own words (the last line of the runtime's message: the loader's error,
    /// such as a missing OpenGL library), without the runtime's advice on tracing the loader.</summary>
    internal static string Reason(string message)
    {
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? message : lines[^1];
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
