using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Window;

/// <summary>Raylib's key codes for every key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>.</summary>
    public static readonly KeyboardKey[] Codes = Build();

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var codes = new KeyboardKey[keys.Length];
        foreach (var key in keys) codes[(int)key] = CodeOf(key);
        return codes;
    }

    /// <summary>The engine's bit for a window key code (bit i: the key i of <see cref="Key"/>); 0 for a key the engine does not know.</summary>
    public static KeySet BitOf(KeyboardKey code)
    {
        int index = Array.IndexOf(Codes, code);
        return code == KeyboardKey.Null ? KeySet.None : KeySet.Of(index);
    }

    public static KeyboardKey CodeOf(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        Key.KeypadEnter => KeyboardKey.KpEnter,
        _ => KeyboardKey.Null,
    };
}
