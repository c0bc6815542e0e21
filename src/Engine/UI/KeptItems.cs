using System.Collections;

namespace Concentric.Engine;

/// <summary>
/// A list the screen layer fills anew every frame (what it draws, the controls that take presses).
/// The items stay in place from frame to frame (only the count starts again), so an item that holds
/// what it held the frame before is written without storing its references anew, and no frame
/// clears the list.
/// </summary>
internal sealed class KeptItems<T> : IReadOnlyList<T> where T : struct
{
    private T[] items = new T[64];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The item at an index below <see cref="Count"/>, where it is.</summary>
    public ref readonly T At(int index) => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>The next item, as the last frame to have one there left it.</summary>
    public ref T Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
