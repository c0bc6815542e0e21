namespace Concentric.Engine;

/// <summary>An in-place, stable, allocation-free sort for the short lists the engine keeps in
/// drawing order: they are nearly sorted every frame, so insertion sort is the quick one.</summary>
internal static class StableSort
{
    public static void Insertion<T>(List<T> list, Comparison<T> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
