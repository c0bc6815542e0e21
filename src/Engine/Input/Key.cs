namespace Concentric.Engine;

/// <summary>
/// The keys the game listens to. The host maps its own key codes onto these. A key's number is its
/// bit in the input's key sets and in replay files, so new keys go at the end and the numbers of
/// the others never change.
/// </summary>
public enum Key
{
    Escape, Enter, Space, Backspace, Tab,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftControl, RightControl, LeftShift, RightShift, LeftAlt, RightAlt,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
    // A gamepad's buttons (the stick pushed is the pad's arrows, repeated while held). Each presses
    // the key a keyboard player would (see PointerInput), so every screen answers them already.
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight, GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadSelect,
}
