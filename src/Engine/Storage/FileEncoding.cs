using System.Text;

namespace Concentric.Engine;

/// <summary>What every store's encoding shares.</summary>
public static class FileEncoding
{
    /// <summary>No file of the data folder holds more than a few kilobytes; one over this many bytes
    /// is not the store's and is refused unread (kept aside as damaged).</summary>
    public const int DefaultMaxBytes = 1 << 20;

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes after a UTF-8 byte-order mark, which another program may have written.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
}
