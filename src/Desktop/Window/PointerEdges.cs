namespace Concentric.Desktop.Window;

/// <summary>
/// Turns the window's raw button state into the engine's press and release of one frame: the
/// library's own "pressed"/"released" flags, and a comparison with the last frame, which catches a
/// touch (it has no such flags) and a press whose event was lost while the window was away. A press
/// and a release that both arrive between two frames leave no trace at all: the library keeps the
/// button's state at each poll, not its events, so such a click cannot be seen (the README says so).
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
