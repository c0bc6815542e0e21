namespace Orv;

/// <summary>Empty-reference tests, optionally followed by a callback.</summary>
public static class UbBool
{
    public static bool nullPtr(this object? obj) => obj is null;

    /// <summary>The same test; <paramref name="callback"/> runs afterwards whatever the result.</summary>
    public static bool nullPtr(this object? obj, Action? callback)
    {
        bool empty = obj is null;
        callback?.Invoke();
        return empty;
    }

    /// <summary>True for an empty reference or an array with no elements.</summary>
    public static bool nullPtr<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>The same test; <paramref name="callback"/> runs afterwards with the result.</summary>
    public static bool nullPtr<T>(this T[]? array, Action<bool>? callback)
    {
        bool empty = array is null || array.Length == 0;
        callback?.Invoke(empty);
        return empty;
    }
}
