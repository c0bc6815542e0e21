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
    /// <summary>Bit i set: key i (of <see cref="Key"/>) went down this frame.</summary>
    public ulong keysPressed;
    /// <summary>Bit i set: key i is held.</summary>
    public ulong keysHeld;
    /// <summary>How far the mouse wheel turned this frame, in notches; positive away from the user.</summary>
    public float wheel;

    public void Press(Key key) { keysPressed |= 1UL << (int)key; keysHeld |= 1UL << (int)key; }
}
