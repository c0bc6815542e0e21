using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Platform;

/// <summary>
/// The leaderboard, kept on this computer: every finished game reports its score, with the
/// player's name and the day, to a list of the best scores stored in the data folder. The player's
/// name is the one they entered (kept with the settings), or else the login name.
/// </summary>
public sealed class LeaderboardFront : PlatformService<LeaderboardFront>
{
    public const string FileName = "leaderboard.json";
    public const int Places = 10;
    public const string NameKey = "PlayerName";
    public const int MaxNameLength = 20;
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>One score, with the day it was made (null in boards kept before days were).</summary>
    public sealed record Entry(string name, int score, string? date = null);

    private readonly List<Entry> entries = new();
    private bool loaded;

    /// <summary>The stored board could not be opened (not a fault of its content): it is left as it
    /// is and never written over this run, so no score is lost to a passing lock or I/O error.</summary>
    private bool unreadable;

    public bool IsSignedIn { get; private set; }

    /// <summary>The player's name as the board shows it: the one entered, else the login name.</summary>
    public string PlayerName => Runtime.Settings.GetString(NameKey) is { Length: > 0 } entered ? entered : DefaultName;

    /// <summary>The name used until the player enters one: the login name.</summary>
    public static string DefaultName => Clean(Environment.UserName) is { Length: > 0 } login ? login : "Player";

    /// <summary>Keeps the name the player entered; a blank one goes back to the login name.</summary>
    public void SetPlayerName(string name)
    {
        var clean = Clean(name);
        if (clean.Length == 0 || clean == DefaultName) Runtime.Settings.DeleteKey(NameKey);
        else Runtime.Settings.SetString(NameKey, clean);
    }

    /// <summary>A name as it is kept: no control characters, spaces trimmed, at most
    /// <see cref="MaxNameLength"/> characters as a reader counts them (a letter with its accent, or a
    /// character outside the basic plane, is one).</summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        var kept = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(kept);
        return starts.Length <= MaxNameLength ? kept : kept[..starts[MaxNameLength]].TrimEnd();
    }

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
        var day = Runtime.Time.LocalNow.ToString(DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        entries.Add(new Entry(PlayerName, score, day));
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
        if (path == null) return;
        var read = GuardedFile.Read(path, Runtime.Storage, "the leaderboard", "a new one is started",
            bytes => JsonSerializer.Deserialize<List<Entry>>(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')));
        unreadable = read.LeftAlone;
        if (read.Value != null)
            entries.AddRange(read.Value.Where(e => e is { name: not null } && e.score > 0).OrderByDescending(e => e.score).Take(Places));
    }

    private void Save()
    {
        var path = FilePath;
        if (path == null || unreadable) return;
        GuardedFile.Write(path, Runtime.Storage, JsonSerializer.Serialize(entries, AssetJson.Options));
    }
}
