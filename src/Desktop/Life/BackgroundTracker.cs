namespace Concentric.Desktop.Life;

/// <summary>
/// Decides when the application goes to the background and comes back, from the window's focus and
/// minimised state, reporting only changes. Losing focus counts only once the window has had it:
/// a window that starts without focus (opened behind another, or on a display with no window
/// manager) has not been left by the player, so the game should not open paused.
/// </summary>
internal struct BackgroundTracker
{
    private bool hadFocus;
    private bool inBackground;

    /// <summary>True or false when the state changed this frame (true: now in the background); null otherwise.</summary>
    public bool? Next(bool focused, bool minimised)
    {
        if (focused) hadFocus = true;
        bool now = minimised || (hadFocus && !focused);
        if (now == inBackground) return null;
        inBackground = now;
        return now;
    }
}
