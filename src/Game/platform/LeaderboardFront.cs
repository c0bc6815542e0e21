using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The leaderboard, kept on this computer: every finished game reports its score, with the
/// player's name and the day, to a list of the best scores stored in the data folder
/// ("leaderboard.json", guarded as every file of the folder is). The player's name is the one they
/// entered (kept with the settings), or else the login name.
/// </summary>
public sealed class LeaderboardFront : PlatformService<LeaderboardFront>
{
    public const string FileName = "leaderboard.json";
    public const int Places = 10;
    public const string NameKey = "PlayerName";
    public const int MaxNameLength = 20;
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>One score, with the day it was made (null in boards kept before days were) and the
    /// number of the endless game that made it (null for levels, and in older boards).</summary>
    public sealed record Entry(
        string name,
        int score,
        string? date = null,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] long? game = null);

    private readonly List<Entry> entries = new();
    private GuardedFile<List<Entry>>? file;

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

    /// <summary>Today as the board writes its days.</summary>
    public static string Today(Runtime runtime) => runtime.Time.LocalNow.ToString(DateFormat, System.Globalization.CultureInfo.InvariantCulture);

    public void ReportScore(int score) => ReportScore(score, 0);

    /// <summary>
    /// Puts the score of endless game <paramref name="game"/> (0: a level, or no number) on the board,
    /// made on <paramref name="day"/> (null: today). A numbered game's score that the board holds
    /// already is not put there twice.
    /// </summary>
    public void ReportScore(int score, long game, string? day = null)
    {
        Load();
        if (score <= 0) return;
        if (game > 0 && entries.Exists(e => e.game == game && e.score == score)) return;
        entries.Add(new Entry(PlayerName, score, day ?? Today(Runtime), game > 0 ? game : null));
        // Stable: an equal score made later stands below the earlier one.
        var ordered = entries.OrderByDescending(e => e.score).Take(Places).ToList();
        entries.Clear();
        entries.AddRange(ordered);
        Save();
    }

    /// <summary>The file, as every store's is guarded (read at the first use of the board).</summary>
    public GuardedFile File
    {
        get { Load(); return file!; }
    }

    private void Load()
    {
        if (file != null) return;
        file = new GuardedFile<List<Entry>>(Runtime.Files, FileName, new FileEncoding<List<Entry>>(
            bytes => JsonSerializer.Deserialize(FileEncoding.WithoutByteOrderMark(bytes).Span, LeaderboardJson.Default.ListEntry),
            value => JsonSerializer.SerializeToUtf8Bytes(value, LeaderboardJson.Default.ListEntry),
            MaxBytes: 64 << 10));
        if (file.Read() is { } read)
            entries.AddRange(read.Where(e => e is { name: not null } && e.score > 0).OrderByDescending(e => e.score).Take(Places));
    }

    private void Save() => file!.Write(entries);
}
