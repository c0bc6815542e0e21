using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Screens;

// The keyboard. Esc and Enter/Space go to the screen in front (ScreenStack): each screen declares
// what they do over it; a screen with a text field takes the typing keys first. S or Tab asks for
// the swap while the game screen is in front; the number keys and arrows play (KeyboardPlay).
public sealed partial class UIManager
{
    private void HandleKeys()
    {
        FrontScreen?.textEntry?.Take(Input);
        if (Input.ConsumeKey(Key.Escape)) Back();
        if (Input.ConsumeKey(Key.Enter) || Input.ConsumeKey(Key.KeypadEnter) || Input.ConsumeKey(Key.Space)) Confirm();
        if (Input.ConsumeKey(Key.S) || Input.ConsumeKey(Key.Tab))
            if (IsPlayingScreen) HandleChangeRingButton();
    }

    /// <summary>The screen in front, whose keys Esc and Enter are.</summary>
    public Screen? FrontScreen => ScreenStack.Front(Runtime);

    /// <summary>Esc: the front screen's way back; with nothing to go back to, the question whether to quit.</summary>
    public void Back()
    {
        var back = FrontScreen?.back;
        if (back != null) back();
        else AskToQuit();
    }

    /// <summary>Enter or Space: the button the keyboard framed on the front screen, else its main button.</summary>
    public void Confirm()
    {
        var front = FrontScreen;
        if (front == null) return;
        if (front.GetComponent<KeyboardFocus>() is { IsActiveAndEnabled: true } focus && focus.Activate()) return;
        front.confirm?.Invoke();
    }

    /// <summary>Play from the keyboard: number keys, the cursor and its drop.</summary>
    public KeyboardPlay? keyboardPlay;

    /// <summary>Enter or Space over the game screen: the keyboard's drop at its cursor.</summary>
    internal void ConfirmOnBoard() => keyboardPlay?.DropAtCursor();

    /// <summary>Esc over the game screen: the pause popup during a game; after it, the question whether to quit.</summary>
    internal void BackFromGame()
    {
        if (!gameManager.gameOver) Pause(true);
        else AskToQuit();
    }

    /// <summary>Esc over the menu: back to the game it paused; at the program's start, the question whether to quit.</summary>
    internal void BackFromMenu()
    {
        if (gameManager.isPaused) HandlePlayButtonOnPauseCanvas();
        else AskToQuit();
    }
}
