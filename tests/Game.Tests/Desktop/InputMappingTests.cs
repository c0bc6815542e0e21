using Concentric.Desktop.Window;
using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Game.Tests.Desktop;

public class InputMappingTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_has_its_own_window_key_and_the_pad_s_none()
    {
        var keys = Enum.GetValues<Key>();
        Assert.Equal(keys.Length, KeyMap.Codes.Length);
        var keyboard = keys.Where(k => k < Key.GamepadUp).Select(k => KeyMap.Codes[(int)k]).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, keyboard);
        Assert.Equal(keyboard.Count, keyboard.Distinct().Count());
        // The pad's buttons come from the pad, never from a key code.
        Assert.All(keys.Where(k => k >= Key.GamepadUp), k => Assert.Equal(KeyboardKey.Null, KeyMap.Codes[(int)k]));
        Assert.True(KeyMap.BitOf(KeyboardKey.Null).IsEmpty);
    }

    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.Keypad0, KeyboardKey.Kp0)]
    [InlineData(Key.Keypad9, KeyboardKey.Kp9)]
    public void Ranges_of_keys_line_up(Key key, KeyboardKey code) => Assert.Equal(code, KeyMap.Codes[(int)key]);

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.S, Key.S)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Kp5, Key.Keypad5)]
    [InlineData(KeyboardKey.KpEnter, Key.KeypadEnter)]
    public void A_queued_key_press_sets_the_bit_of_its_engine_key(KeyboardKey code, Key key) =>
        Assert.Equal(InputFrame.Bit(key), KeyMap.BitOf(code));

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.Pause)]
    public void A_key_the_engine_does_not_know_sets_no_bit(KeyboardKey code) => Assert.Equal(KeySet.None, KeyMap.BitOf(code));

    // Each row: held, library pressed flag, library released flag, per frame; then the expected edges.
    [Theory]
    [InlineData("H.. H.. ...", "P. .. .R")]   // a touch: no library flags, edges from the held state
    [InlineData("HP. H.. ..R", "P. .. .R")]   // a mouse press and release
    [InlineData(".PR ...", "PR ..")]          // both flags in one frame give both edges
    [InlineData("HP. HP.", "P. P.")]          // a second click whose release was never seen still presses
    public void Pointer_edges_come_from_flags_and_from_the_held_state(string frames, string expected)
    {
        // One instance has to live through the whole row, because an edge without flags comes from
        // comparing with the frame before: in "H.. H.. ..." the first frame is a press, the second
        // nothing, the third a release.
        var edges = new PointerEdges();
        var got = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            var (pressed, released) = edges.Next(f[0] == 'H', f[1] == 'P', f[2] == 'R');
            got.Add($"{(pressed ? 'P' : '.')}{(released ? 'R' : '.')}");
        }
        Assert.Equal(expected, string.Join(' ', got));
    }
}
