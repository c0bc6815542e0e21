/*
 * Covers getting the native window library ready to load and explaining a failure in one line.
 * NativeUnpacker writes the bytes to a folder named by their key, reuses an intact copy, replaces
 * a damaged one and falls back to a temporary copy when the cache cannot be used. GlibcCheck and
 * WindowLibrary.Reason are tried on plain strings. Nothing here loads a library: the bytes are a
 * made-up pattern.
 */
using Concentric.Desktop.Platform;

namespace Concentric.Game.Tests.Desktop;

/// <summary>The window library unpacked from the program into the cache folder, and the checks before it loads.</summary>
public class WindowLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-native-").FullName;
    /// <summary>
    /// Long enough for the damage at index 150,000 and the cuts to 1,000 and 5,000 bytes used
    /// below.
    /// </summary>
    private readonly byte[] library = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31 + 7)).ToArray();

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_library_is_unpacked_once_into_a_folder_named_by_its_bytes_and_used_again_as_it_is()
    {
        var first = NativeUnpacker.Unpack(library, "libraylib.so", folder);

        Assert.False(first.Temporary);
        Assert.Equal(Path.Combine(folder, NativeUnpacker.KeyOf(library), "libraylib.so"), first.Path);
        Assert.Equal(library, File.ReadAllBytes(first.Path));
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old write time serves as a marker: had the second call written the file again, the
        // time would have moved.
        File.SetLastWriteTimeUtc(first.Path, old);

        var again = NativeUnpacker.Unpack(library, "libraylib.so", folder);
        Assert.Equal(first, again);
        Assert.Equal(old, File.GetLastWriteTimeUtc(again.Path));

        var other = library.Reverse().ToArray();
        // The reversed bytes have the same length and the same file name, so only a key that
        // depends on their content and order can separate the folders.
        Assert.NotEqual(Path.GetDirectoryName(first.Path), Path.GetDirectoryName(NativeUnpacker.Unpack(other, "libraylib.so", folder).Path));
    }

    /// <summary>
    /// The changed byte keeps the length, so comparing sizes alone would miss it. It is made on a
    /// clone, because the test later compares the file with the undamaged array.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "one byte changed", b => { var d = (byte[])b.Clone(); d[150_000] ^= 0xFF; return d; } },
        { "cut short", b => b[..1000] },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_copy_is_written_again(string damage, Func<byte[], byte[]> damaged)
    {
        var path = NativeUnpacker.Unpack(library, "raylib.dll", folder).Path;
        File.WriteAllBytes(path, damaged(library));

        Assert.Equal(path, NativeUnpacker.Unpack(library, "raylib.dll", folder).Path);
        Assert.True(library.AsSpan().SequenceEqual(File.ReadAllBytes(path)), damage);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_gives_a_private_temporary_copy()
    {
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");

        // Two ways to have no usable cache: a path that is a plain file, and no path at all.
        foreach (var cache in new[] { notAFolder, null })
        {
            var unpacked = NativeUnpacker.Unpack(library, "libraylib.dylib", cache);
            Assert.True(unpacked.Temporary);
            Assert.Equal(library, File.ReadAllBytes(unpacked.Path));
            Assert.DoesNotContain(folder, unpacked.Path);
            // On Unix the folder must be open to its owner only (mode 700), so other users can
            // neither read nor replace the library in it.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(unpacked.Path)!));
            // The temporary copy lies outside the test's folder, so Dispose would leave it behind.
            Directory.Delete(Path.GetDirectoryName(unpacked.Path)!, true);
        }
    }

    [Fact]
    public void Copies_of_other_libraries_are_removed_and_this_one_kept()
    {
        var kept = NativeUnpacker.Unpack(library, "libraylib.so", folder).Path;
        var other = NativeUnpacker.Unpack(library[..5000], "libraylib.so", folder).Path;

        // Works by key: the folder matching this library's key stays, and the other goes as a
        // whole, not just the file in it.
        NativeUnpacker.RemoveOthers(folder, NativeUnpacker.KeyOf(library));

        Assert.True(File.Exists(kept));
        Assert.False(Directory.Exists(Path.GetDirectoryName(other)));
    }

    [Theory]
    [InlineData("2.35", null)]
    [InlineData("2.39", null)]
    [InlineData("2.40.9000", null)]
    [InlineData("2.31", "This system's C library is glibc 2.31; the game's window library needs glibc 2.35 or newer")]
    [InlineData("2.34", "This system's C library is glibc 2.34;")]
    [InlineData(null, "This system's C library is not the GNU C library")]
    public void An_older_C_library_is_named_in_one_line(string? version, string? expected)
    {
        // The minimum itself passes, and a third part as in 2.40.9000 is accepted. A null version
        // stands for a C library that is not glibc and gets its own message.
        var problem = GlibcCheck.Problem(version, new Version(2, 35));
        if (expected == null) Assert.Null(problem);
        else Assert.StartsWith(expected, problem);
        Assert.DoesNotContain('\n', problem ?? "");
    }

    [Fact]
    public void Of_the_runtime_s_message_the_loader_s_own_words_are_kept()
    {
        var message = "Unable to load shared library '/c/libraylib.so' or one of its dependencies. In order to help diagnose loading problems, "
            + "consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n"
            + "libGL.so.1: cannot open shared object file: No such file or directory\n";
        // The runtime's advice fills the first line and the loader's words follow on the next, so
        // the advice and the closing line break are dropped. A message of one line comes back
        // unchanged.
        Assert.Equal("libGL.so.1: cannot open shared object file: No such file or directory", WindowLibrary.Reason(message));
        Assert.Equal("one line", WindowLibrary.Reason("one line"));
    }
}
