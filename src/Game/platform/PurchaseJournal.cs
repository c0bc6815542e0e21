using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The purchase service's own record of completed purchases, one small JSON file beside the other
/// data files, written atomically. A purchase is written here as pending before anything is
/// credited for it, and marked done once its credit is on disk; whatever is still pending at
/// start-up is handed out again. A damaged journal is kept aside (numbered) and a fresh one begins;
/// a journal that cannot be read for another reason is left alone and no purchase is made this run,
/// since one could not be recorded without writing over what it may hold.
/// </summary>
public sealed class PurchaseJournal
{
    public const string FileName = "purchases.json";

    /// <summary>Done entries kept as a short history; pending ones are always kept.</summary>
    public const int KeptDoneEntries = 50;

    public const string Pending = "pending", Done = "done";

    public sealed class Entry
    {
        public int number;
        public string product = "";
        public string state = Pending;

        [JsonIgnore] public bool IsPending => state == Pending;
    }

    private sealed class Body
    {
        public int format = 1;
        public List<Entry> entries = new();
    }

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };

    private readonly string? path;
    private readonly StorageHealth health;
    private readonly List<Entry> entries = new();
    private bool leftAlone;

    private PurchaseJournal(string? path, StorageHealth health)
    {
        this.path = path;
        this.health = health;
    }

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Purchases can be recorded: the journal was read (or was not there) and its folder can be written.</summary>
    public bool CanRecord => path != null && !leftAlone && health.CanWrite;

    /// <summary>Reads the journal of <paramref name="folder"/>; with no folder, purchases are never recorded.</summary>
    public static PurchaseJournal Open(string? folder, StorageHealth health)
    {
        var journal = new PurchaseJournal(folder == null ? null : Path.Combine(folder, FileName), health);
        journal.Load();
        return journal;
    }

    private void Load()
    {
        if (path == null) return;
        if (Directory.Exists(path)) { LeaveAlone("a folder is where the file should be"); return; }
        var read = GuardedFile.Read(path, health, "the purchase journal", "a new one begins", bytes =>
        {
            var body = JsonSerializer.Deserialize<Body>(bytes, Json) ?? throw new JsonException("the file holds null");
            foreach (var e in body.entries ?? throw new JsonException("it has no entries"))
                if (e == null || e.product == null || (e.state != Pending && e.state != Done)) throw new JsonException("an entry is incomplete");
            return body;
        });
        leftAlone = read.LeftAlone;
        if (read.Value != null) entries.AddRange(read.Value.entries);
    }

    private void LeaveAlone(string reason)
    {
        leftAlone = true;
        health.NotRead(path!, reason);
    }

    /// <summary>
    /// Records a purchase of <paramref name="product"/> as pending, on disk, numbered above every
    /// number in the journal and above <paramref name="above"/>. Null when it could not be written:
    /// then nothing was recorded and the purchase must not complete.
    /// </summary>
    public Entry? Begin(string product, int above)
    {
        if (!CanRecord) return null;
        int number = above;
        foreach (var e in entries) number = Math.Max(number, e.number);
        var entry = new Entry { number = number + 1, product = product };
        entries.Add(entry);
        if (Write()) return entry;
        entries.Remove(entry);
        return null;
    }

    /// <summary>Marks a purchase done. Should the write fail, it is done in memory and written with the
    /// next change; at worst it is found pending at the next start, where its receipt shows it was credited.</summary>
    public void Complete(Entry entry)
    {
        entry.state = Done;
        int done = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (!entries[i].IsPending && ++done > KeptDoneEntries) entries.RemoveAt(i);
        Write();
    }

    private bool Write()
    {
        if (!CanRecord) return false;
        try
        {
            AtomicFile.WriteAllText(path!, JsonSerializer.Serialize(new Body { entries = entries }, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.SaveFailed(path!, e.Message);
            return false;
        }
    }
}
