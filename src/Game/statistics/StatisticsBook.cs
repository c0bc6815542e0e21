using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Statistics;

/// <summary>
/// The player's statistics, in their own small file ("statistics.json"), written atomically when
/// a game ends. A game counts once, when it ends: at its game over, at the end of a level, when
/// "New game" gives it up, when a level takes the board, or (a level) when the program quits. While
/// it runs, what it adds (its score, the rings it cleared, its best combo) is kept with it, in
/// memory and in the saved game that can be resumed, so an endless game closed and resumed is
/// neither lost nor counted twice. The scores (games played, best, mean, the chart) are those of
/// endless games, which compare with each other; rings and combos count in every game. Levels
/// passed and stars are read from the level progress itself. A damaged file is kept aside,
/// numbered, and the figures start again; one that cannot be opened for another reason is left as
/// it is and not written over this run.
/// </summary>
public sealed class StatisticsBook : PlatformService<StatisticsBook>
{
    public const string FileName = "statistics.json";

    /// <summary>How many endless scores the chart shows.</summary>
    public const int ChartLength = 50;

    private StatisticsFigures figures = new();
    private bool leftAlone;

    public StatisticsFigures Figures => figures;

    /// <summary>The game on the board has scored or cleared rings since it began (or was resumed): it will count when it ends.</summary>
    public bool GameOpen { get; private set; }

    /// <summary>Whether the game being counted is an endless one (decided when it began counting).</summary>
    public bool GameEndless { get; private set; }

    /// <summary>The highest score the game in progress has reached.</summary>
    public int GameScore { get; private set; }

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
        DotManager.RingsScored += OnRingsScored;
        GameManager.GameStateChanged += OnGameStateChanged;
        GameManager.BoardRestarting += EndGame;
        ScoreKeeper.ScoreUpdated += OnScoreUpdated;
        UIManager.GameAbandoned += OnGameAbandoned;
        UIManager.LevelEnded += EndGame;
    }

    protected override void OnDisable()
    {
        DotManager.RingsScored -= OnRingsScored;
        GameManager.GameStateChanged -= OnGameStateChanged;
        GameManager.BoardRestarting -= EndGame;
        ScoreKeeper.ScoreUpdated -= OnScoreUpdated;
        UIManager.GameAbandoned -= OnGameAbandoned;
        UIManager.LevelEnded -= EndGame;
    }

    /// <summary>A level in progress when the program ends is given up: it counts now. An endless
    /// game goes on at the next start, and counts when it ends.</summary>
    protected override void OnApplicationQuit()
    {
        if (GameOpen && !GameEndless) EndGame();
    }

    private void Begin()
    {
        if (GameOpen) return;
        GameOpen = true;
        GameEndless = UIManager.instance?.questGame is not { } quests || quests.IsEndless;
    }

    private void OnScoreUpdated(int score)
    {
        // A score going back to 0 is a new count starting, not this game's.
        if (score <= 0) return;
        Begin();
        GameScore = Math.Max(GameScore, score);
    }

    private void OnRingsScored(int rings, int combo)
    {
        Begin();
        GameRings += rings;
        GameBestCombo = Math.Max(GameBestCombo, combo);
    }

    /// <summary>A full board ends a game, whether or not it scored.</summary>
    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now != GameState.GameOver) return;
        Begin();
        EndGame();
    }

    /// <summary>"New game" gives up only a game in progress: it counts, whatever it scored.</summary>
    private void OnGameAbandoned(int score)
    {
        Begin();
        GameScore = Math.Max(GameScore, score);
        EndGame();
    }

    /// <summary>A resumed endless game brings back what it had added so far.</summary>
    public void ResumeGame(int score, int rings, int bestCombo)
    {
        GameOpen = true;
        GameEndless = true;
        GameScore = Math.Max(0, score);
        GameRings = Math.Max(0, rings);
        GameBestCombo = Math.Max(0, bestCombo);
    }

    /// <summary>An endless game ended with this score (one that took no drop counts too).</summary>
    public void EndlessGameEnded(int score)
    {
        if (!GameOpen) (GameOpen, GameEndless) = (true, true);
        GameScore = Math.Max(GameScore, score);
        EndGame();
    }

    /// <summary>The game being counted has ended, however: it joins the figures, once.</summary>
    public void EndGame()
    {
        if (!GameOpen) return;
        if (GameEndless)
        {
            int score = Math.Max(0, GameScore);
            figures.GamesPlayed++;
            figures.TotalScore += score;
            figures.BestScore = Math.Max(figures.BestScore, score);
            figures.RecentScores.Add(score);
            if (figures.RecentScores.Count > ChartLength) figures.RecentScores.RemoveAt(0);
        }
        figures.BestCombo = BestCombo;
        figures.RingsCleared += GameRings;
        GameOpen = false;
        GameScore = GameRings = GameBestCombo = 0;
        Save();
    }

    /// <summary>The levels passed (with a star at least) and all the stars they hold, from the level progress.</summary>
    public static (int passed, int stars) LevelProgress()
    {
        int passed = 0, stars = 0;
        var levels = Levels.GameConfig.instance.levelManager.levels;
        for (int i = 0; i < levels.Count; i++)
        {
            int star = Levels.Level.GetStar(i);
            if (star > 0) passed++;
            stars += Math.Max(0, star);
        }
        return (passed, stars);
    }

    private string? FilePath => Runtime.DataFolder == null ? null : Path.Combine(Runtime.DataFolder, FileName);

    private StatisticsFigures? Read(Runtime runtime)
    {
        if (runtime.DataFolder == null) return null;
        var read = GuardedFile.Read(Path.Combine(runtime.DataFolder, FileName), runtime.Storage, "the statistics", "they start again",
            bytes => JsonSerializer.Deserialize<StatisticsFigures>(bytes)?.Cleaned(ChartLength));
        leftAlone = read.LeftAlone;
        return read.Value;
    }

    private void Save()
    {
        var path = FilePath;
        if (path != null && !leftAlone) GuardedFile.Write(path, Runtime.Storage, JsonSerializer.Serialize(figures, AssetJson.Options));
    }
}
