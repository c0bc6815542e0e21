using Concentric.Engine;

namespace Concentric.Game.Screens;

// The keyboard. Esc and Enter/Space go to the screen in front (ScreenStack): each screen declares
// what they do over it; a screen with a text field takes the typing keys first. S or Tab asks for
// the swap while the game screen is in front.
public sealed partial class UIManager
{
    private void HandleKeys()
    {
        FrontScreen?.textEntry?.Take(Input);
        if (Input.ConsumeKey(Key.Escape)) Back();
        if (Input.ConsumeKey(Key.Enter) || Input.ConsumeKey(Key.Space)) Confirm();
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
        else ShowExitAlert();
    }

    /// <summary>Enter or Space: the front screen's main button.</summary>
    public void Confirm() => FrontScreen?.confirm?.Invoke();

    /// <summary>Esc over the game screen: the pause popup during a game; after it, the question whether to quit.</summary>
    internal void BackFromGame()
    {
        if (!gameManager.gameOver) Pause(true);
        else ShowExitAlert();
    }

    /// <summary>Esc over the menu: back to the game it paused; at the program's start, the question whether to quit.</summary>
    internal void BackFromMenu()
    {
        if (gameManager.isPaused) HandlePlayButtonOnPauseCanvas();
        else ShowExitAlert();
    }
}
