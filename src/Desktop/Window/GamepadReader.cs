using System.Numerics;
using Concentric.Engine;

namespace Concentric.Desktop.Window;

/// <summary>
/// Turns a gamepad's state into the game's pad keys: its buttons as they are, and its left stick
/// pushed past half way as the pad's arrows, repeated while it is held (a first repeat after
/// <see cref="FirstRepeat"/>, then every <see cref="Repeat"/>), as a held arrow key repeats.
/// </summary>
internal sealed class GamepadReader
{
    public const double FirstRepeat = 0.35, Repeat = 0.12;
    private const float DeadZone = 0.5f;

    private Key? stickHeld;
    private double nextRepeat;

    /// <summary>The pad keys pressed this frame and held now, from the buttons pressed and held
    /// (bits as in <see cref="InputFrame.Bit"/>) and the stick (x right, y down, as pads report it)
    /// at <paramref name="now"/> seconds.</summary>
    public (KeySet pressed, KeySet held) Next(KeySet buttonsPressed, KeySet buttonsHeld, Vector2 stick, double now)
    {
        var direction = Direction(stick);
        var pressed = buttonsPressed;
        var held = buttonsHeld;
        if (direction is { } key)
        {
            held |= InputFrame.Bit(key);
            if (stickHeld != key)
            {
                pressed |= InputFrame.Bit(key);
                nextRepeat = now + FirstRepeat;
            }
            else if (now >= nextRepeat)
            {
                pressed |= InputFrame.Bit(key);
                nextRepeat = now + Repeat;
            }
        }
        stickHeld = direction;
        return (pressed, held);
    }

    /// <summary>The stick's direction, the larger of its two pushes, when past the dead zone.</summary>
    public static Key? Direction(Vector2 stick)
    {
        if (Math.Max(Math.Abs(stick.X), Math.Abs(stick.Y)) < DeadZone) return null;
        if (Math.Abs(stick.X) >= Math.Abs(stick.Y)) return stick.X > 0 ? Key.GamepadRight : Key.GamepadLeft;
        return stick.Y > 0 ? Key.GamepadDown : Key.GamepadUp;
    }
}
