namespace Orv;

public static class UbDelegate
{
    /// <summary>Calls <paramref name="action"/> unless it is an empty reference.</summary>
    public static void InvokeSafe(this Action? action) => action?.Invoke();
}
