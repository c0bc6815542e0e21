using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Orv;

/// <summary>
/// The enciphered file body: one string stored as a record stream of the published binary
/// remoting format (header, one string object, message end). Written byte by byte; read with a
/// reader that only parses records and never creates objects from them.
/// </summary>
internal static class StringRecord
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;

    internal static byte[] Write(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream(bytes.Length + 32);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(1);  // root object id
            writer.Write(-1); // header id
            writer.Write(1);  // major version
            writer.Write(0);  // minor version
            writer.Write(BinaryObjectString);
            writer.Write(1);  // object id
            writer.Write7BitEncodedInt(bytes.Length);
            writer.Write(bytes);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The one string of the stream; anything else is an <see cref="UnreadableFileException"/>.</summary>
    internal static string Read(byte[] content)
    {
        if (!NrbfDecoder.StartsWithPayloadHeader(content))
            throw new UnreadableFileException("the file is not a record stream");
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        using var stream = new MemoryStream(content, writable: false);
        try
        {
            root = NrbfDecoder.Decode(stream, out records, options: null, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or DecoderFallbackException or EndOfStreamException or ArgumentException)
        {
            throw new UnreadableFileException("the record stream is malformed", e);
        }
        if (root is not PrimitiveTypeRecord<string> text || records.Count != 1)
            throw new UnreadableFileException("the record stream does not hold exactly one string");
        if (stream.Position != stream.Length)
            throw new UnreadableFileException("bytes follow the end of the record stream");
        return text.Value;
    }
}
