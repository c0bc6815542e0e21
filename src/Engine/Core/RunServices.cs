namespace Concentric.Engine;

/// <summary>
/// What one runtime shares among its parts, each found by its type: services, single instances,
/// configuration and the values a run keeps. One registry per runtime, as a game's service container
/// is, so runtimes side by side in one process (replays checked at once, tests in parallel) never
/// see each other's. Used from the runtime's own thread (and its file work, which that thread waits for).
/// </summary>
public sealed class RunServices
{
    private object?[] slots = new object?[SlotNumbers.Count + 16];

    /// <summary>The value kept for <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Number;
        var all = slots;
        return slot < all.Length ? (T?)all[slot] : null;
    }

    /// <summary>The value kept for <typeparamref name="T"/>, made and kept on first use.</summary>
    public T GetOrAdd<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>The value kept for <typeparamref name="T"/>, made by <paramref name="make"/> and kept on first use.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class => Find<T>() ?? Set(make());

    /// <summary>Keeps <paramref name="value"/> for <typeparamref name="T"/> (null forgets it); returns it.</summary>
    public T Set<T>(T value) where T : class
    {
        int slot = Slot<T>.Number;
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = value;
        return value;
    }

    public void Remove<T>() where T : class
    {
        int slot = Slot<T>.Number;
        if (slot < slots.Length) slots[slot] = null;
    }

    // Each type is given its number once per process, the first time any runtime asks for it: the
    // numbers say only where a type's value sits, the same in every registry.
    private static class Slot<T>
    {
        public static readonly int Number = SlotNumbers.Next();
    }
}

/// <summary>Hands out the slot numbers of <see cref="RunServices"/>, one per type, from any thread.</summary>
internal static class SlotNumbers
{
    private static int given;

    public static int Count => Volatile.Read(ref given);

    public static int Next() => Interlocked.Increment(ref given) - 1;
}
