using System.Numerics;

namespace Concentric.Engine;

/// <summary>What a host reports of its input for one frame. Positions are in game-screen pixels
/// with the origin at the bottom left, y up.</summary>
public struct InputFrame
{
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public bool pointerPressed;
    public bool pointerReleased;
    /// <summary>Bit i set: key i (of <see cref="Key"/>) went down this frame. 128 bits: room for every key the enumeration will hold.</summary>
    public KeySet keysPressed;
    /// <summary>Bit i set: key i is held.</summary>
    public KeySet keysHeld;
    /// <summary>How far the mouse wheel turned this frame, in notches; positive away from the user.</summary>
    public float wheel;
    /// <summary>The characters typed this frame, as the keyboard layout made them.</summary>
    public TypedText typed;
    /// <summary>A gamepad is connected (the help shows its buttons).</summary>
    public bool gamepad;

    /// <summary>The bit of one key in <see cref="keysPressed"/> and <see cref="keysHeld"/>.</summary>
    public static KeySet Bit(Key key) => KeySet.Of((int)key);

    /// <summary>The bits of several keys together.</summary>
    public static KeySet Bits(params Key[] keys)
    {
        var bits = KeySet.None;
        foreach (var key in keys) bits |= Bit(key);
        return bits;
    }

    public void Press(Key key) { keysPressed |= Bit(key); keysHeld |= Bit(key); }
}
