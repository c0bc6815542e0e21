using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// What the screen layer draws this frame, in order. The items stay in place from frame to frame
/// (only the count starts again), so an item that holds what it held the frame before is written
/// without storing its references anew, and no frame clears the list.
/// </summary>
internal sealed class UiDrawList : IReadOnlyList<UiDrawItem>
{
    private UiDrawItem[] items = new UiDrawItem[64];

    public int Count { get; private set; }

    public UiDrawItem this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => Count = 0;

    /// <summary>The next item, as the last frame to have one there left it.</summary>
    public ref UiDrawItem Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public IEnumerator<UiDrawItem> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
