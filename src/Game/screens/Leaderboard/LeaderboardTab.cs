namespace Concentric.Game.Screens;

/// <summary>What the leaderboard shows: the scores kept on this computer, a world table, or a day's challenge.</summary>
public enum LeaderboardTab
{
    ThisComputer,
    World,
    Daily,
}

/// <summary>The world's spans of time.</summary>
public enum WorldSpan
{
    AllTime,
    ThisWeek,
    Today,
}
