using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Platform;

/// <summary>
/// Synthesised sounds kept in the art's disk cache (<see cref="ArtCache.Disk"/>), which is made for
/// one build of the game, as the sounds are: a later start reads the samples instead of making them
/// again. A file that does not hold a whole sound is made again; without a disk cache every sound
/// is made in memory.
/// </summary>
internal static class SoundCache
{
    private const string Format = "sound-v1";
    private const int HeaderBytes = 8;

    public static SoundBuffer Get(string name, Func<string, SoundBuffer> make)
    {
        var disk = ArtCache.Disk;
        if (disk == null) return make(name);
        string key = $"{Format}\n{ArtCache.BuildFolderName}\n{name}";
        if (disk.TryRead(key) is { } stored && Read(stored) is { } kept) return kept;
        var made = make(name);
        disk.Write(key, Write(made));
        return made;
    }

    private static byte[] Write(SoundBuffer sound)
    {
        var samples = MemoryMarshal.AsBytes(sound.Samples.AsSpan());
        var bytes = new byte[HeaderBytes + samples.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), sound.Loop ? 1 : 0);
        samples.CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    private static SoundBuffer? Read(byte[] bytes)
    {
        if (bytes.Length <= HeaderBytes || (bytes.Length - HeaderBytes) % sizeof(float) != 0) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        int loop = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (rate is not (SoundBuffer.EffectRate or SoundBuffer.MusicRate) || loop is not (0 or 1)) return null;
        var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(HeaderBytes)).ToArray();
        foreach (var v in samples)
            if (!float.IsFinite(v)) return null;
        return new SoundBuffer(samples, rate, loop == 1);
    }
}
