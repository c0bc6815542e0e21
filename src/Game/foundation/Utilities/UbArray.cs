namespace Orv;

public static class UbArray
{
    /// <summary>Sets every element to <paramref name="value"/> and returns the same array.</summary>
    public static T[] clear<T>(this T[] array, T value)
    {
        Array.Fill(array, value);
        return array;
    }
}
