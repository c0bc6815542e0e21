using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The player's name on the leaderboard: shown in the settings, entered on its own small screen.
public sealed partial class UIManager
{
    public SceneObject nameEntry = null!;
    public readonly TextEntry nameField = new(LeaderboardFront.MaxNameLength);

    /// <summary>The name as the settings show it.</summary>
    public UIText txtSettingsName = null!;

    /// <summary>Width of the settings' name label in reference pixels, where a long name is cut.</summary>
    public float settingsNameWidth = 300;

    public void ShowNameEntry()
    {
        nameField.Begin(LeaderboardFront.Instance.PlayerName);
        SetActive(nameEntry, true);
    }

    public void HideNameEntry() => SetActive(nameEntry, false);

    /// <summary>Keeps the typed name (a blank one goes back to the login name) and shows it where it appears.</summary>
    public void SaveName()
    {
        LeaderboardFront.Instance.SetPlayerName(nameField.Text);
        HideNameEntry();
        RefreshPlayerName();
    }

    /// <summary>Writes the player's name where the open screens show it.</summary>
    public void RefreshPlayerName()
    {
        var board = LeaderboardFront.Instance;
        if (txtSettingsName != null) txtSettingsName.text = TextFit.Ellipsize(board.PlayerName, settingsNameWidth, txtSettingsName.fontSize);
        if (leaderboardCanvas != null && leaderboardCanvas.ActiveSelf) leaderboardTable?.Fill(board.Entries, board.PlayerName);
    }
}
