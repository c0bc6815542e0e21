using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>The small screen where the player types the name the leaderboard shows, opened from
/// the settings and from the leaderboard. Enter (Save) keeps it, Esc (Cancel) leaves it as it was.</summary>
public sealed class NameEntryScreen : Orv.Singleton<NameEntryScreen>
{
    public readonly TextEntry field = new(LeaderboardFront.MaxNameLength);

    public void Show()
    {
        field.Begin(LeaderboardFront.Instance.PlayerName);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Keeps the typed name; a blank one goes back to the login name. Where the name shows
    /// (<see cref="PlayerNameLabel"/>, the leaderboard) it follows by itself.</summary>
    public void Save()
    {
        LeaderboardFront.Instance.SetPlayerName(field.Text);
        Hide();
    }
}
