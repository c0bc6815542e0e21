using System.Buffers.Binary;
using System.Collections.Concurrent;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// Generated sprites, made once per process: art depends on nothing but its name and the code that
/// paints it, so every runtime (a reloaded game, each test, a replay) shares the same pixels, and
/// start-up can make it all on worker threads while the window opens. Safe to call from several
/// threads at once.
/// <para>With a <see cref="Disk"/> cache (the desktop program sets one), art is also made once per
/// build of the game: each sprite's size is kept in one small file and its pixels in another,
/// keyed by the sprite's name and this assembly's identity, which changes with any change to the
/// code. A later start reads the sizes only; the pixels are read when someone asks for them, which
/// a host that keeps its textures on disk too never has to. A damaged file is made again.</para>
/// </summary>
public static class ArtCache
{
    private const string Format = "art-v1";
    private static readonly string CodeIdentity = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> sprites = new(StringComparer.Ordinal);

    /// <summary>Names this build of the art: its files from another build are never read, so a host
    /// can keep each build's in a folder of that name and remove the others.</summary>
    public static string BuildFolderName => "art-" + CodeIdentity;

    /// <summary>Where made art is kept between runs; null keeps it in memory only (tests, benchmarks).</summary>
    public static BlobCache? Disk { get; set; }

    /// <param name="onDemand">Art a run may never show: hosts upload it only when asked (<see cref="Sprite.UploadOnDemand"/>).</param>
    public static Sprite Get(string name, Func<Sprite> make, bool onDemand = false) =>
        sprites.GetOrAdd(name, n => new Lazy<Sprite>(() => Load(n, make, onDemand), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Registers a cached sprite under its name.</summary>
    public static void Register(ResourceStore store, string name, Func<Sprite> make, bool onDemand = false) => store.Register(name, Get(name, make, onDemand));

    /// <summary>Forgets the art made in this process (for tests of the disk cache).</summary>
    internal static void ForgetMadeArt() => sprites.Clear();

    private static Sprite Load(string name, Func<Sprite> make, bool onDemand)
    {
        var disk = Disk;
        if (disk == null)
        {
            var made = make();
            return onDemand ? new Sprite(name, made.Width, made.Height, made.Pixels, made.PixelsPerUnit) { Border = made.Border, UploadOnDemand = true } : made;
        }
        string sizeKey = $"{Format}\n{CodeIdentity}\n{name}\nsize", pixelKey = $"{Format}\n{CodeIdentity}\n{name}\npixels";
        byte[]? madePixels = null;
        if (disk.TryRead(sizeKey) is not { } size || !TryReadSize(size, out var w, out var h, out var ppu, out var border))
        {
            var sprite = make();
            (w, h, ppu, border) = (sprite.Width, sprite.Height, sprite.PixelsPerUnit, sprite.Border);
            madePixels = sprite.Pixels;
            disk.Write(pixelKey, madePixels);
            disk.Write(sizeKey, WriteSize(sprite));
        }
        // The pixels just made serve the first read; later reads (after a host let them go) come from the file.
        byte[] Pixels()
        {
            var first = Interlocked.Exchange(ref madePixels, null);
            if (first != null) return first;
            if (disk.TryRead(pixelKey) is { } stored && stored.Length == w * h * 4) return stored;
            var again = make().Pixels;
            disk.Write(pixelKey, again);
            return again;
        }
        return new Sprite(name, w, h, Pixels, ppu) { Border = border, CacheKey = pixelKey, UploadOnDemand = onDemand };
    }

    private static byte[] WriteSize(Sprite s)
    {
        var bytes = new byte[28];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, s.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), s.Height);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(8), s.PixelsPerUnit);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), s.Border.left);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), s.Border.bottom);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), s.Border.right);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), s.Border.top);
        return bytes;
    }

    private static bool TryReadSize(byte[] bytes, out int w, out int h, out float ppu, out (int, int, int, int) border)
    {
        w = h = 0;
        ppu = 0;
        border = default;
        if (bytes.Length != 28) return false;
        w = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        h = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        ppu = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(8));
        border = (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Sizes beyond any art the game makes mean the file is not what it claims.
        return w is > 0 and <= 8192 && h is > 0 and <= 8192 && ppu > 0 && float.IsFinite(ppu);
    }
}
