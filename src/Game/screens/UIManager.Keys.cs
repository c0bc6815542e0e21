using Concentric.Engine;

namespace Concentric.Game.Screens;

// The keyboard. Esc goes back one step (closing the top-most screen, pausing a game in play), and
// asks before quitting when there is nothing left to go back to. Enter and Space confirm the
// top-most screen's main action. S or Tab asks for the swap.
public sealed partial class UIManager
{
    private void HandleKeys()
    {
        if (Input.ConsumeKey(Key.Escape)) Back();
        if (Input.ConsumeKey(Key.Enter) || Input.ConsumeKey(Key.Space)) Confirm();
        if (Input.ConsumeKey(Key.S) || Input.ConsumeKey(Key.Tab))
            if (IsPlayingScreen && !Shown(pausePopup)) HandleChangeRingButton();
    }

    private static bool Shown(SceneObject? screen) => screen != null && screen.ActiveInHierarchy;

    public void Back()
    {
        if (Shown(exitAlert)) HideExitAlert();
        else if (Shown(shareUI)) HideShareUI();
        else if (Shown(leaderboardCanvas)) HideLeaderboardUI();
        else if (Shown(settingsCanvas)) HideSettingsUI();
        else if (Shown(pausePopup)) Pause(false);
        else if (Shown(pauseCanvas) && gameManager.isPaused) HandlePlayButtonOnPauseCanvas();
        else if (IsPlayingScreen && !gameManager.gameOver) Pause(true);
        else ShowExitAlert();
    }

    public void Confirm()
    {
        if (Shown(exitAlert)) ExitGame();
        else if (Shown(shareUI)) ShareScreenshot();
        else if (Shown(leaderboardCanvas)) HideLeaderboardUI();
        else if (Shown(settingsCanvas)) HideSettingsUI();
        else if (Shown(pausePopup)) Pause(false);
        else if (Shown(pauseCanvas)) HandlePlayButtonOnPauseCanvas();
        else if (GameOver != null && GameOver.IsShowing) HandlePlayButton();
    }
}
