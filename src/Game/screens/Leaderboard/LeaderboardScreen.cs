using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// The leaderboard screen: the best scores kept on this computer (<see cref="LeaderboardTable"/>) and
/// the name the player plays as, with the way to change it. Opened by <c>ShowLeaderboardUI</c> of
/// the screen flow controller for a signed-in player; the rows are filled as it opens, and again
/// when the name changes over it.
/// </summary>
public sealed class LeaderboardScreen : Orv.Singleton<LeaderboardScreen>
{
    public LeaderboardTable table = null!;

    private string? filledFor;

    public void Show()
    {
        Fill();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (LeaderboardFront.Instance.PlayerName != filledFor) Fill();
    }

    private void Fill()
    {
        var board = LeaderboardFront.Instance;
        filledFor = board.PlayerName;
        table.Fill(board.Entries, board.PlayerName);
    }
}
