using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Resume;
using Concentric.Game.Screens;

namespace Concentric.Game.Statistics;

/// <summary>
/// The player's statistics, in their own small file ("statistics.json"), guarded as every file of the
/// data folder is. A game counts once, when it ends: at its game over, at the end of a level, when
/// "New game" gives it up, when a level takes the board, or (a level) when the program quits. While
/// it runs, what it adds (its score, the rings it cleared, its best combo) is kept with it, in
/// memory and in the saved game that can be resumed, so an endless game closed and resumed is
/// neither lost nor counted twice. The scores (games played, best, mean, the chart) are those of
/// endless games, which compare with each other; rings and combos count in every game. Levels
/// passed and stars are read from the level progress itself.
/// <para>
/// The end of an endless game is written in an order that a stop at any moment leaves whole: its
/// saved game is first marked over with its final figures, then the statistics (with the game's
/// number) and the leaderboard are written, and only then is the saved game removed (a game a level
/// takes the board from goes on no leaderboard, and is not marked). A saved game
/// found marked over at the next start, or one the statistics counted already, is counted where it
/// was not yet, never twice, and removed (<see cref="CountInterrupted"/>).
/// </para>
/// </summary>
public sealed class StatisticsBook : PlatformService<StatisticsBook>
{
    public const string FileName = "statistics.json";

    /// <summary>How many endless scores the chart shows.</summary>
    public const int ChartLength = 50;

    private StatisticsFigures figures = new();
    private GuardedFile<StatisticsFigures> file = null!;
    private long gameNumber;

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

    /// <summary>The number the endless game on the board is counted under: one past the last counted.</summary>
    public long EndlessGameNumber => GameOpen && GameEndless ? gameNumber : figures.LastGame + 1;

    /// <summary>The best combo of all, the game in progress included.</summary>
    public int BestCombo => Math.Max(figures.BestCombo, GameBestCombo);

    /// <summary>Every ring cleared, the game in progress included.</summary>
    public long RingsCleared => Balances.ClampTotal(figures.RingsCleared + GameRings);

    public double MeanScore => figures.GamesPlayed == 0 ? 0 : figures.TotalScore / (double)figures.GamesPlayed;

    /// <summary>The file, as every store's is guarded.</summary>
    public GuardedFile File => file;

    protected override void Load(Runtime runtime)
    {
        file = new GuardedFile<StatisticsFigures>(runtime.Files, FileName, new FileEncoding<StatisticsFigures>(
            bytes => JsonSerializer.Deserialize(bytes, StatisticsJson.Default.StatisticsFigures)?.Cleaned(ChartLength),
            value => JsonSerializer.SerializeToUtf8Bytes(value, StatisticsJson.Default.StatisticsFigures),
            MaxBytes: 64 << 10));
        figures = file.Read() ?? new StatisticsFigures();
    }

    protected override void OnEnable()
    {
        DotManager.RingsScored += OnRingsScored;
        GameManager.GameStateChanged += OnGameStateChanged;
        GameManager.BoardRestarting += OnBoardRestarting;
        ScoreKeeper.ScoreUpdated += OnScoreUpdated;
        UIManager.GameAbandoned += OnGameAbandoned;
        UIManager.LevelEnded += EndGame;
    }

    protected override void OnDisable()
    {
        DotManager.RingsScored -= OnRingsScored;
        GameManager.GameStateChanged -= OnGameStateChanged;
        GameManager.BoardRestarting -= OnBoardRestarting;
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
        if (GameEndless) gameNumber = figures.LastGame + 1;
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
        GameRings = Balances.Add(GameRings, rings);
        GameBestCombo = Math.Max(GameBestCombo, combo);
    }

    /// <summary>A full board ends a game, whether or not it scored; its score goes on the leaderboard.</summary>
    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now != GameState.GameOver) return;
        Begin();
        EndGame(ScoreKeeper.Instance.Score, toLeaderboard: true);
    }

    /// <summary>"New game" gives up only a game in progress: it counts, whatever it scored, and a
    /// score goes on the leaderboard like a finished game's.</summary>
    private void OnGameAbandoned(int score)
    {
        Begin();
        GameScore = Math.Max(GameScore, score);
        EndGame(score, toLeaderboard: true);
    }

    /// <summary>A level takes the board: the endless game on it counts in the statistics (and its saved
    /// game goes, whether or not it scored).</summary>
    private void OnBoardRestarting() => EndGame(GameScore, toLeaderboard: false);

    /// <summary>A resumed endless game brings back what it had added so far, under its number.</summary>
    public void ResumeGame(int score, int rings, int bestCombo, long number = 0)
    {
        GameOpen = true;
        GameEndless = true;
        GameScore = Balances.Clamp(score);
        GameRings = Balances.Clamp(rings);
        GameBestCombo = Balances.Clamp(bestCombo);
        gameNumber = number > 0 ? number : figures.LastGame + 1;
    }

    /// <summary>An endless game ended with this score (one that took no drop counts too).</summary>
    public void EndlessGameEnded(int score)
    {
        if (!GameOpen) (GameOpen, GameEndless, gameNumber) = (true, true, figures.LastGame + 1);
        GameScore = Math.Max(GameScore, score);
        EndGame();
    }

    /// <summary>The game being counted has ended, however: it joins the figures, once.</summary>
    public void EndGame()
    {
        if (GameOpen) EndGame(GameScore, toLeaderboard: false);
    }

    /// <summary>
    /// The game on the board has ended: it joins the figures once, and <paramref name="score"/> goes on the
    /// leaderboard when asked. An endless game's saved game is marked over before anything counts it and
    /// removed after everything has, each write in its turn on the disk.
    /// </summary>
    private void EndGame(int score, bool toLeaderboard)
    {
        bool endless = GameOpen ? GameEndless : UIManager.instance?.questGame is not { } quests || quests.IsEndless;
        long number = EndlessGameNumber;
        var resume = ResumeStore.Instance;
        // Marked over only when its score goes on the leaderboard too: what a start after a stop
        // completes must be what the end itself would have written.
        if (GameOpen && endless && toLeaderboard)
            resume.MarkOver(new ResumeState { Game = number, Score = Balances.Clamp(Math.Max(GameScore, score)), RingsCleared = GameRings, BestCombo = GameBestCombo, Day = LeaderboardFront.Today(Runtime) });
        if (GameOpen) Count();
        if (toLeaderboard) LeaderboardFront.Instance.ReportScore(score, endless ? number : 0);
        if (endless) resume.Delete();
    }

    /// <summary>
    /// A saved game found at start that had ended (marked over), or that the statistics counted already,
    /// as a program stopped half-way through writing its end leaves it: it is counted where it was not
    /// yet (the statistics know it by its number, the leaderboard by its number and score), then removed.
    /// </summary>
    public void CountInterrupted(ResumeState state)
    {
        if (state.Game == 0 || state.Game != figures.LastGame)
        {
            (GameOpen, GameEndless, gameNumber) = (true, true, state.Game);
            (GameScore, GameRings, GameBestCombo) = (Balances.Clamp(state.Score), Balances.Clamp(state.RingsCleared), Balances.Clamp(state.BestCombo));
            Count();
        }
        if (state.Over) LeaderboardFront.Instance.ReportScore(state.Score, state.Game, state.Day);
        ResumeStore.Instance.Delete();
        Log.Info($"The game that ended as the program stopped (score {state.Score}) is counted now.");
    }

    /// <summary>Whether a saved game found at start has ended already: marked over, or counted by the statistics.</summary>
    public bool HasEnded(ResumeState state) => state.Over || (state.Game != 0 && state.Game == figures.LastGame);

    private void Count()
    {
        if (GameEndless)
        {
            int score = Balances.Clamp(GameScore);
            figures.GamesPlayed = Balances.Add(figures.GamesPlayed, 1);
            figures.TotalScore = Balances.ClampTotal(figures.TotalScore + score);
            figures.BestScore = Math.Max(figures.BestScore, score);
            figures.RecentScores.Add(score);
            if (figures.RecentScores.Count > ChartLength) figures.RecentScores.RemoveAt(0);
            figures.LastGame = gameNumber;
        }
        figures.BestCombo = BestCombo;
        figures.RingsCleared = RingsCleared;
        GameOpen = false;
        GameScore = GameRings = GameBestCombo = 0;
        file.Write(figures);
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
}
