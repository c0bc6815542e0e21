using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Statistics;

/// <summary>
/// The player's statistics, in their own small file ("statistics.json"), written atomically when
/// a game ends. A game counts once, when it ends: at its game over, or when "New game" gives it up.
/// While it runs, what it adds (rings cleared, its best combo) is kept with it, in memory and in the
/// saved game that can be resumed, so a game closed and resumed is neither lost nor counted twice.
/// A damaged file is kept aside, numbered, and the figures start again; one that cannot be opened
/// for another reason is left as it is and not written over this run.
/// </summary>
public sealed class StatisticsBook : PlatformService<StatisticsBook>
{
    public const string FileName = "statistics.json";

    /// <summary>How many endless scores the chart shows.</summary>
    public const int ChartLength = 50;

    private StatisticsFigures figures = new();
    private bool leftAlone;

    public StatisticsFigures Figures => figures;

    /// <summary>Rings the game in progress has cleared.</summary>
    public int GameRings { get; private set; }

    /// <summary>The highest combo the game in progress has reached.</summary>
    public int GameBestCombo { get; private set; }

    /// <summary>The best combo of all, the game in progress included.</summary>
    public int BestCombo => Math.Max(figures.BestCombo, GameBestCombo);

    /// <summary>Every ring cleared, the game in progress included.</summary>
    public long RingsCleared => figures.RingsCleared + GameRings;

    public double MeanScore => figures.GamesPlayed == 0 ? 0 : figures.TotalScore / (double)figures.GamesPlayed;

    protected override void Load(Runtime runtime) => figures = Read(runtime) ?? new StatisticsFigures();

    protected override void OnEnable()
    {
        GameManager.DropProcessed += OnDrop;
        GameManager.GameStateChanged += OnGameStateChanged;
        UIManager.GameAbandoned += OnGameAbandoned;
    }

    protected override void OnDisable()
    {
        GameManager.DropProcessed -= OnDrop;
        GameManager.GameStateChanged -= OnGameStateChanged;
        UIManager.GameAbandoned -= OnGameAbandoned;
    }

    private static bool Endless => UIManager.instance?.questGame is not { } quests || quests.IsEndless;

    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now == GameState.GameOver && Endless) EndlessGameEnded(ScoreKeeper.Instance.Score);
    }

    private void OnGameAbandoned(int score)
    {
        if (Endless) EndlessGameEnded(score);
    }

    private void OnDrop(DropRecord drop)
    {
        if (!drop.Accepted) return;
        GameRings += drop.Cleared;
        GameBestCombo = Math.Max(GameBestCombo, drop.Combo);
    }

    /// <summary>A resumed game brings back what it had added so far.</summary>
    public void ResumeGame(int rings, int bestCombo)
    {
        GameRings = Math.Max(0, rings);
        GameBestCombo = Math.Max(0, bestCombo);
    }

    /// <summary>An endless game ended with this score: it joins the totals and the chart.</summary>
    public void EndlessGameEnded(int score) => GameEnded(score, endless: true);

    /// <summary>A level was played to its end (or given up): passed or not, with its stars.</summary>
    public void LevelEnded(int score, bool passed, int stars)
    {
        if (passed) figures.LevelsPassed++;
        figures.Stars += Math.Max(0, stars);
        GameEnded(score, endless: false);
    }

    private void GameEnded(int score, bool endless)
    {
        score = Math.Max(0, score);
        figures.GamesPlayed++;
        figures.TotalScore += score;
        figures.BestScore = Math.Max(figures.BestScore, score);
        figures.BestCombo = BestCombo;
        figures.RingsCleared += GameRings;
        if (endless)
        {
            figures.RecentScores.Add(score);
            if (figures.RecentScores.Count > ChartLength) figures.RecentScores.RemoveAt(0);
        }
        GameRings = 0;
        GameBestCombo = 0;
        Save();
    }

    private string? FilePath => Runtime.DataFolder == null ? null : Path.Combine(Runtime.DataFolder, FileName);

    private StatisticsFigures? Read(Runtime runtime)
    {
        if (runtime.DataFolder == null) return null;
        var read = GuardedRead.Read(Path.Combine(runtime.DataFolder, FileName), runtime.Storage, "the statistics", "they start again",
            bytes => JsonSerializer.Deserialize<StatisticsFigures>(bytes)?.Cleaned(ChartLength));
        leftAlone = read.LeftAlone;
        return read.Value;
    }

    private void Save()
    {
        var path = FilePath;
        if (path != null && !leftAlone) GuardedRead.Write(path, Runtime.Storage, JsonSerializer.Serialize(figures, AssetJson.Options));
    }
}
