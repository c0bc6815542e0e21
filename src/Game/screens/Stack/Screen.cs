using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// What a screen does with the keyboard and the board while it is the front-most one. It sits on the
/// root of the screen's canvas; the screen in front is the active one with the highest canvas
/// order (see <see cref="ScreenStack"/>), so a new screen declares its keys here and nothing else
/// needs to know of it.
/// </summary>
public sealed class Screen : Behaviour
{
    /// <summary>What Esc does over this screen. Null: Esc asks whether to quit.</summary>
    public Action? back;

    /// <summary>What Enter and Space do over this screen (its highlighted, main button). Null: nothing.</summary>
    public Action? confirm;

    /// <summary>
    /// Play stops under this screen: the board takes no drop and the swap key does nothing while it
    /// is in front. Only the game screen itself lets play through.
    /// </summary>
    public bool blocksBoard = true;

    /// <summary>
    /// The board stands still under this screen when the window loses focus: the game screen pauses
    /// the clock behind the pause popup then; a screen that already stops play needs nothing.
    /// </summary>
    public Action? onFocusLost;

    /// <summary>A text field that takes the typing keys while this screen is in front, before Esc and Enter are read.</summary>
    public TextEntry? textEntry;
}
