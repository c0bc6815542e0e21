namespace Concentric.Desktop.Window;

/// <summary>
/// Turns the window's raw button state into the engine's press and release of one frame. The
/// library's own "pressed"/"released" flags catch a click that went down and up between two frames;
/// comparing with the last frame catches a touch, which has no such flags, and a press whose event
/// was lost while the window was away.
/// </summary>
internal struct PointerEdges
{
    private bool wasHeld;

    public (bool pressed, bool released) Next(bool held, bool pressedEvent, bool releasedEvent)
    {
        bool pressed = pressedEvent || (held && !wasHeld);
        bool released = releasedEvent || (!held && wasHeld);
        wasHeld = held;
        return (pressed, released);
    }
}
