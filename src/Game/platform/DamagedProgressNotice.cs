using Concentric.Engine;
using Concentric.Game.Resume;
using Concentric.Game.Statistics;

namespace Concentric.Game.Platform;

/// <summary>
/// The one line that tells the player which progress damaged files reset: each file of the data
/// folder by what it holds for the player, not by its name (the log names the file and where its
/// copy was kept).
/// </summary>
public static class DamagedProgressNotice
{
    /// <summary>What the player lost with the file named <paramref name="fileName"/>.</summary>
    public static string What(string fileName) => fileName switch
    {
        StoredSettings.FileName => "your settings, best score and swaps",
        ResumeStore.FileName => "the saved game",
        StatisticsBook.FileName => "the statistics",
        LeaderboardFront.FileName => "the leaderboard",
        PurchaseJournal.FileName => "the test store's record of purchases",
        WindowFileName => "the window's size and place",
        _ when fileName.StartsWith("(PlayerPrefs)", StringComparison.Ordinal) => "your diamonds, stars, levels and skins",
        _ when fileName.StartsWith("(GameData)", StringComparison.Ordinal) => "the daily wheel's last spin and prize",
        _ => "some saved progress",
    };

    /// <summary>The desktop program's own file, which it reads before the game exists.</summary>
    public const string WindowFileName = "window.json";

    /// <summary>The line for the damaged files named: what each held, in the order they were found.</summary>
    public static string For(IReadOnlyList<string> fileNames)
    {
        var what = fileNames.Select(What).Distinct().ToList();
        if (what.Count == 1) return char.ToUpperInvariant(what[0][0]) + what[0][1..] + " could not be read and started afresh (a copy was kept).";
        return "Could not be read, started afresh (copies kept): " + string.Join("; ", what) + ".";
    }
}
