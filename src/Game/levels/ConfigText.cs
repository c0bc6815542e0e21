using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Concentric.Game.Levels;

/// <summary>
/// The configuration file's bytes before they are parsed: whether they are UTF-8, and where in the
/// file (line, and the member being written there) a byte stands, for the message about it.
/// </summary>
internal static class ConfigText
{
    /// <summary>The offset of the first byte that is not part of valid UTF-8, or null.</summary>
    public static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        Span<char> scratch = stackalloc char[256];
        int offset = 0;
        while (offset < bytes.Length)
        {
            var status = Utf8.ToUtf16(bytes[offset..], scratch, out int read, out _, replaceInvalidSequences: false, isFinalBlock: true);
            if (status == OperationStatus.InvalidData) return offset + read;
            offset += read;
            if (status == OperationStatus.Done) break;
        }
        return null;
    }

    public static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    /// <summary>"(at member.path, line N)" for the byte at <paramref name="offset"/>; the member is
    /// left out when the byte stands outside every member (a comment at the top, say).</summary>
    public static string Where(byte[] bytes, int offset)
    {
        int line = 1;
        for (int i = 0; i < offset; i++) if (bytes[i] == '\n') line++;
        var member = MemberAt(bytes, offset);
        return member.Length == 0 ? $"(at line {line})" : $"(at {member}, line {line})";
    }

    private sealed class Frame
    {
        public bool isArray;
        public string? name;
        public int index = -1;
    }

    // A member's value is complete: what follows is no longer in that member.
    private static void ValueEnded(List<Frame> frames)
    {
        if (frames.Count > 0 && !frames[^1].isArray) frames[^1].name = null;
    }

    // Follows the JSON text up to the offset, keeping the chain of members and list places open there.
    private static string MemberAt(byte[] bytes, int offset)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(WithoutByteOrderMark(bytes[..offset]), isFinalBlock: false,
            new JsonReaderState(new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    if (frames.Count > 0) frames[^1].name = Encoding.UTF8.GetString(reader.ValueSpan);
                    continue;
                }
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    if (frames.Count > 0) frames.RemoveAt(frames.Count - 1);
                    ValueEnded(frames);
                    continue;
                }
                if (frames.Count > 0 && frames[^1].isArray) frames[^1].index++;
                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray) frames.Add(new Frame { isArray = token == JsonTokenType.StartArray });
                else ValueEnded(frames);
            }
        }
        catch (JsonException)
        {
            // Text that is broken before the byte: the members followed so far are the best answer.
        }
        var path = new StringBuilder();
        foreach (var frame in frames)
        {
            if (frame.isArray) { if (frame.index >= 0) path.Append('[').Append(frame.index).Append(']'); }
            else if (frame.name != null) path.Append(path.Length == 0 ? "" : ".").Append(frame.name);
        }
        return path.ToString();
    }
}
