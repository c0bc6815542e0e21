using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The primary pointer (first touch or left mouse button) and the keyboard, as sampled at the start
/// of the current frame. Screen positions have their origin at the bottom left, y up.
/// </summary>
public sealed class PointerInput
{
    private InputFrame frame;

    public Vector2 ScreenPosition => frame.pointerPosition;
    public bool IsHeld => frame.pointerHeld;
    public bool WentDown => frame.pointerPressed;
    public bool WentUp => frame.pointerReleased;

    /// <summary>The mouse wheel's turn this frame, in notches; positive away from the user.</summary>
    public float Wheel => frame.wheel;

    public bool KeyPressed(Key key) => !(frame.keysPressed & InputFrame.Bit(key)).IsEmpty;
    /// <summary>Whether any key of a set (bits as in <see cref="InputFrame.Bit"/>) went down this frame.</summary>
    public bool AnyKeyPressed(KeySet keys) => !(frame.keysPressed & keys).IsEmpty;

    public bool KeyHeld(Key key) => !(frame.keysHeld & InputFrame.Bit(key)).IsEmpty;

    /// <summary>The characters typed this frame (letters as the keyboard's layout gives them, with
    /// their accents and capitals): what a text field takes, rather than key codes.</summary>
    public ReadOnlySpan<char> Typed => frame.typed.AsSpan();

    /// <summary>Takes this frame's typed characters, so no other listener sees them.</summary>
    public void ConsumeTyped() => frame.typed = default;

    /// <summary>Set by a screen-element layer when the pointer's press of this frame landed on a
    /// control: the press then belongs to the control, and board play ignores it.</summary>
    public bool PressCapturedByControl { get; set; }

    /// <summary>True from a press captured by a control until the matching release.</summary>
    public bool GestureOwnedByControl { get; private set; }

    /// <summary>A gamepad is connected.</summary>
    public bool GamepadConnected => frame.gamepad;

    internal void Sample(in InputFrame next)
    {
        if (GestureOwnedByControl && frame.pointerReleased) GestureOwnedByControl = false;
        frame = next;
        frame.keysPressed = WithPadKeys(frame.keysPressed);
        frame.keysHeld = WithPadKeys(frame.keysHeld);
        PressCapturedByControl = false;
    }

    // A gamepad's button presses the key a keyboard player would: the pad's arrows the arrows, A
    // confirms (Enter), X swaps (S), B goes back and Start pauses (both Esc, which does either).
    private static readonly (Key pad, Key key)[] PadKeys =
    [
        (Key.GamepadUp, Key.Up), (Key.GamepadDown, Key.Down), (Key.GamepadLeft, Key.Left), (Key.GamepadRight, Key.Right),
        (Key.GamepadA, Key.Enter), (Key.GamepadX, Key.S), (Key.GamepadB, Key.Escape), (Key.GamepadStart, Key.Escape),
    ];

    private static readonly KeySet AnyPad = InputFrame.Bits(Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight,
        Key.GamepadA, Key.GamepadB, Key.GamepadX, Key.GamepadY, Key.GamepadStart, Key.GamepadSelect);

    private static KeySet WithPadKeys(KeySet keys)
    {
        if ((keys & AnyPad).IsEmpty) return keys;
        foreach (var (pad, key) in PadKeys)
            if (!(keys & InputFrame.Bit(pad)).IsEmpty) keys |= InputFrame.Bit(key);
        return keys;
    }

    /// <summary>Marks the current gesture (press to release) as belonging to a control.</summary>
    public void CaptureGesture()
    {
        PressCapturedByControl = true;
        GestureOwnedByControl = true;
    }

    /// <summary>Consumes a key press so that only one listener acts on it.</summary>
    public bool ConsumeKey(Key key)
    {
        if (!KeyPressed(key)) return false;
        frame.keysPressed &= ~InputFrame.Bit(key);
        return true;
    }
}
