using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Platform;

/// <summary>
/// The leaderboard, kept on this computer: the player is signed in as the local user, and every
/// finished game reports its score to a list of the best scores, stored in the data folder.
/// </summary>
public sealed class LeaderboardFront : PlatformService<LeaderboardFront>
{
    public const string FileName = "leaderboard.json";
    public const int Places = 10;

    public sealed record Entry(string name, int score);

    private readonly List<Entry> entries = new();
    private bool loaded;

    public bool IsSignedIn { get; private set; }

    /// <summary>The local player's name as the board shows it.</summary>
    public string PlayerName => string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;

    /// <summary>The best scores, highest first.</summary>
    public IReadOnlyList<Entry> Entries
    {
        get { Load(); return entries; }
    }

    public void SignIn() => IsSignedIn = true;

    protected override void Awake() => SignIn();
    protected override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;
    protected override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now == GameState.GameOver) ReportScore(ScoreKeeper.Instance.Score);
    }

    public void ReportScore(int score)
    {
        Load();
        if (score <= 0) return;
        entries.Add(new Entry(PlayerName, score));
        entries.Sort((a, b) => b.score.CompareTo(a.score));
        if (entries.Count > Places) entries.RemoveRange(Places, entries.Count - Places);
        Save();
    }

    private string? FilePath => Runtime.DataFolder == null ? null : Path.Combine(Runtime.DataFolder, FileName);

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        var path = FilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(path)) ?? new();
            entries.AddRange(read.Where(e => e is { name: not null } && e.score > 0).OrderByDescending(e => e.score).Take(Places));
        }
        catch (JsonException e)
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"The leaderboard {path} could not be read ({e.Message}); it was kept as {aside} and a new one is started.");
        }
    }

    private void Save()
    {
        var path = FilePath;
        if (path == null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(entries, AssetJson.Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The leaderboard could not be saved to {path}: {e.Message}");
        }
    }
}
