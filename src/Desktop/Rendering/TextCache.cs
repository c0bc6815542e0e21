using System.Numerics;
using System.Text;
using Concentric.Engine;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// What drawing a text needs that is costly to make: its UTF-8 bytes (zero-terminated, for the
/// library's pointer overloads) and its measured size at the font's own size. Both are made again
/// only when the renderer's text changes, so a label that stays the same costs nothing per frame.
/// Entries of destroyed renderers are dropped by <see cref="Prune"/>.
/// </summary>
internal sealed class TextCache
{
    /// <summary>Measures zero-terminated UTF-8 text at the font's own size.</summary>
    public delegate Vector2 Measure(byte[] utf8);

    public sealed class Entry
    {
        public string Source = "";
        public byte[] Utf8 = new byte[1];
        /// <summary>Size in pixels at the font's own size; scales linearly with the drawn size.</summary>
        public Vector2 Size;
        /// <summary>Counts refreshes: <see cref="Utf8"/> is reused in place, so its reference alone does not tell a change.</summary>
        public int Version;
    }

    private readonly Dictionary<TextRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextRenderer> dropBuffer = new();
    private readonly Measure measure;

    public TextCache(Measure measure) => this.measure = measure;

    public int Count => entries.Count;

    /// <summary>How many times text was encoded and measured (each change of a text costs one).</summary>
    public int Refreshes { get; private set; }

    public Entry Get(TextRenderer renderer)
    {
        var text = renderer.text ?? "";
        if (!entries.TryGetValue(renderer, out var entry))
        {
            entry = new Entry();
            entries.Add(renderer, entry);
            Refresh(entry, text);
        }
        else if (!ReferenceEquals(entry.Source, text) && !string.Equals(entry.Source, text, StringComparison.Ordinal))
        {
            Refresh(entry, text);
        }
        else
        {
            // Same text in a new string: remember this one so the next frame matches by reference.
            entry.Source = text;
        }
        return entry;
    }

    private void Refresh(Entry entry, string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (entry.Utf8.Length < length + 1) entry.Utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, entry.Utf8);
        entry.Utf8[length] = 0;
        entry.Source = text;
        entry.Size = measure(entry.Utf8);
        entry.Version++;
        Refreshes++;
    }

    /// <summary>Forgets the texts of renderers that were destroyed.</summary>
    public void Prune()
    {
        foreach (var renderer in entries.Keys)
            if (renderer.IsDestroyed) dropBuffer.Add(renderer);
        foreach (var renderer in dropBuffer) entries.Remove(renderer);
        dropBuffer.Clear();
    }
}
