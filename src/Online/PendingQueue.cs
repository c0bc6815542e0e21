using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Online;

/// <summary>What pending-scores.json holds: the finished ranked games kept until the server answers.</summary>
internal sealed record PendingFile
{
    public List<PendingGame> Games { get; init; } = new();
}

/// <summary>A finished ranked game: its replay as the game wrote it, and where it stands.</summary>
internal sealed record PendingGame
{
    public required string Ticket { get; init; }
    public int Score { get; init; }
    public SubmissionStage Stage { get; init; }
    public JsonElement Replay { get; init; }
    public string? Reason { get; init; }
    public string? Detail { get; init; }
    public long? Rank { get; init; }
    public string? Table { get; init; }
    public int Tries { get; init; }
}

/// <summary>
/// The finished ranked games on disk (pending-scores.json in the data folder, written atomically, as
/// the purchase journal is), so that quitting, a crash or a network failure loses none: a game is
/// written here before it is sent, and marked with the server's answer when one comes. A game the
/// server stored or refused stays a while for the player to see, then makes room. A damaged file is
/// kept aside, numbered, and the player is told.
/// </summary>
internal sealed class PendingQueue
{
    public const string FileName = "pending-scores.json";
    private const int MaxFileBytes = 64 << 20;
    /// <summary>Answered games kept for the player to see; waiting ones are never dropped.</summary>
    private const int KeptAnswered = 20;

    private readonly string? path;
    private readonly object gate = new();
    private List<PendingGame> games;
    // A file that could not be opened (not a fault of its content) is never written over: the games
    // it holds go up at a later start; this run's wait in memory.
    private bool leftAlone;

    public PendingQueue(string? dataFolder)
    {
        path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        games = Read(out var notice);
        Notice = notice;
    }

    public string? Notice { get; set; }

    /// <summary>Keeps a finished game; false when it could not be written (it is still sent, this run).</summary>
    public bool Add(string ticket, byte[] replay, int score)
    {
        using var document = JsonDocument.Parse(replay);
        lock (gate)
        {
            // The same game kept twice (a second save of one ending) is one game.
            if (games.Any(g => g.Ticket == ticket)) return true;
            games.Insert(0, new PendingGame { Ticket = ticket, Score = score, Stage = SubmissionStage.Waiting, Replay = document.RootElement.Clone() });
            return Write();
        }
    }

    /// <summary>The oldest game still waiting for an answer, or null.</summary>
    public PendingGame? NextWaiting()
    {
        lock (gate) return games.LastOrDefault(g => g.Stage == SubmissionStage.Waiting);
    }

    public void Update(string ticket, Func<PendingGame, PendingGame> change)
    {
        lock (gate)
        {
            int at = games.FindIndex(g => g.Ticket == ticket);
            if (at < 0) return;
            games[at] = change(games[at]);
            // Answered games beyond the kept few go, oldest first; a waiting game always stays.
            int answered = 0;
            games = games.Where(g => g.Stage == SubmissionStage.Waiting || ++answered <= KeptAnswered).ToList();
            Write();
        }
    }

    public IReadOnlyList<Submission> Snapshot()
    {
        lock (gate) return games.Select(g => new Submission(g.Ticket, g.Stage, g.Score, g.Rank, g.Table, g.Reason, g.Detail)).ToList();
    }

    private List<PendingGame> Read(out string? notice)
    {
        notice = null;
        if (path == null || !File.Exists(path)) return new();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("it is too large");
            var read = JsonSerializer.Deserialize(AtomicFile.ReadAllBytes(path, MaxFileBytes), OnlineJson.Default.PendingFile) ?? throw new InvalidDataException("it holds null");
            if (read.Games.Any(g => g is null || string.IsNullOrEmpty(g.Ticket) || g.Replay.ValueKind != JsonValueKind.Object))
                throw new InvalidDataException("a game in it has no ticket or no replay");
            return read.Games;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"The finished ranked games waiting to be sent could not be read; the file was kept as {aside}.");
            notice = "Ranked games waiting to be sent could not be read; the file was kept as " + Path.GetFileName(aside) + ".";
            return new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The finished ranked games waiting to be sent could not be read ({e.Message}); they stay on disk as they are.");
            notice = "Ranked games waiting to be sent could not be read this time; they stay on disk.";
            leftAlone = true;
            return new();
        }
    }

    private bool Write()
    {
        if (path == null) return true;
        if (leftAlone) return false;
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(new PendingFile { Games = games }, OnlineJson.Default.PendingFile));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The finished ranked games could not be kept on disk ({e.Message}); they are sent this run only.");
            return false;
        }
    }
}
