using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// Removal from the engine's lists of scene objects, components and sequences, which hold each
/// item once: found by reference and from the end, where what comes and goes in play was added,
/// instead of from the start through a virtual Equals on every item on the way.
/// </summary>
internal static class ListRemoval
{
    public static bool RemoveOnce<T>(this List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
