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
        int line = LineAt(bytes, offset);
        var member = MemberAt(bytes, offset);
        return member.Length == 0 ? $"(at line {line})" : $"(at {member}, line {line})";
    }

    /// <summary>The line (1-based) where the value of <paramref name="member"/> (a path as the
    /// messages write it, such as levelManager.levels[2].time) is written, or null.</summary>
    public static int? LineOf(byte[] bytes, string member)
    {
        var tracker = new PathTracker(wantValuePaths: true);
        var reader = NewReader(WithoutByteOrderMark(bytes), isFinalBlock: true);
        try
        {
            while (reader.Read())
                if (tracker.Take(ref reader) && tracker.ValuePath == member) return LineAt(bytes, (int)reader.TokenStartIndex + (bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        }
        catch (JsonException)
        {
            // The text was read once already; a member past a break is simply not found.
        }
        return null;
    }

    private static int LineAt(byte[] bytes, int offset)
    {
        int line = 1;
        for (int i = 0; i < offset && i < bytes.Length; i++) if (bytes[i] == '\n') line++;
        return line;
    }

    private static Utf8JsonReader NewReader(ReadOnlySpan<byte> text, bool isFinalBlock) =>
        new(text, isFinalBlock, new JsonReaderState(new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));

    // Follows the JSON text up to the offset, keeping the chain of members and list places open there.
    private static string MemberAt(byte[] bytes, int offset)
    {
        var tracker = new PathTracker(wantValuePaths: false);
        var reader = NewReader(WithoutByteOrderMark(bytes[..offset]), isFinalBlock: false);
        try
        {
            while (reader.Read()) tracker.Take(ref reader);
        }
        catch (JsonException)
        {
            // Text that is broken before the byte: the members followed so far are the best answer.
        }
        return tracker.OpenPath;
    }

    /// <summary>Keeps the chain of members and list places that the reader is in, token by token.</summary>
    private sealed class PathTracker(bool wantValuePaths)
    {
        private sealed class Frame
        {
            public bool isArray;
            public string? name;
            public int index = -1;
        }

        private readonly List<Frame> frames = new();

        /// <summary>The path of the value that the last <see cref="Take"/> started (when asked for).</summary>
        public string? ValuePath { get; private set; }

        /// <summary>The path of the members and list places open now.</summary>
        public string OpenPath
        {
            get
            {
                var path = new StringBuilder();
                foreach (var frame in frames)
                {
                    if (frame.isArray) { if (frame.index >= 0) path.Append('[').Append(frame.index).Append(']'); }
                    else if (frame.name != null) path.Append(path.Length == 0 ? "" : ".").Append(frame.name);
                }
                return path.ToString();
            }
        }

        /// <summary>Follows the reader's current token; true when it starts a value.</summary>
        public bool Take(ref Utf8JsonReader reader)
        {
            var token = reader.TokenType;
            if (token == JsonTokenType.PropertyName)
            {
                if (frames.Count > 0) frames[^1].name = Encoding.UTF8.GetString(reader.ValueSpan);
                return false;
            }
            if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                if (frames.Count > 0) frames.RemoveAt(frames.Count - 1);
                ValueEnded();
                return false;
            }
            if (frames.Count > 0 && frames[^1].isArray) frames[^1].index++;
            if (wantValuePaths) ValuePath = OpenPath;
            if (token is JsonTokenType.StartObject or JsonTokenType.StartArray) frames.Add(new Frame { isArray = token == JsonTokenType.StartArray });
            else ValueEnded();
            return true;
        }

        // A member's value is complete: what follows is no longer in that member.
        private void ValueEnded()
        {
            if (frames.Count > 0 && !frames[^1].isArray) frames[^1].name = null;
        }
    }
}
