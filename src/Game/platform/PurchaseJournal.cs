using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The purchase service's own record of completed purchases, one small JSON file beside the other
/// data files ("purchases.json"), guarded as every file of the folder is. A purchase is written here
/// as pending, and waited for on the disk, before anything is credited for it, and marked done once
/// its credit is on disk; whatever is still pending at start-up is handed out again. A damaged
/// journal is kept aside (numbered) and a fresh one begins; a journal that cannot be read for another
/// reason is left alone and no purchase is made this run, since one could not be recorded without
/// writing over what it may hold.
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

    internal sealed class Body
    {
        public int format = 1;
        // Every journal holds its list: a file without one is another program's.
        [JsonRequired] public List<Entry> entries = new();
    }

    private static readonly FileEncoding<Body> Encoding = new(Decode, body => JsonSerializer.SerializeToUtf8Bytes(body, PurchaseJournalJson.Default.Body), MaxBytes: 256 << 10);

    private readonly GuardedFile<Body> file;
    private readonly List<Entry> entries = new();

    private PurchaseJournal(DataFiles? files)
    {
        file = new GuardedFile<Body>(files, FileName, Encoding);
        if (file.Read() is { } body) entries.AddRange(body.entries);
    }

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Purchases can be recorded: the journal was read (or was not there) and its folder can be written.</summary>
    public bool CanRecord => file.CanWrite;

    /// <summary>The file, as every store's is guarded.</summary>
    public GuardedFile File => file;

    /// <summary>Reads the journal of the data folder; with no folder, purchases are never recorded.</summary>
    public static PurchaseJournal Open(DataFiles? files) => new(files);

    private static Body Decode(byte[] bytes)
    {
        var body = JsonSerializer.Deserialize(bytes, PurchaseJournalJson.Default.Body) ?? throw new InvalidDataException("the file holds null");
        foreach (var e in body.entries ?? throw new InvalidDataException("it has no entries"))
            if (e == null || e.product == null || (e.state != Pending && e.state != Done)) throw new InvalidDataException("an entry is incomplete");
        return body;
    }

    /// <summary>
    /// Records a purchase of <paramref name="product"/> as pending, numbered above every number in the
    /// journal and above <paramref name="above"/>, and waits until it is on the disk. Null when it
    /// could not be written: then nothing was recorded and the purchase must not complete.
    /// </summary>
    public Entry? Begin(string product, int above)
    {
        if (!CanRecord) return null;
        int number = above;
        foreach (var e in entries) number = Math.Max(number, e.number);
        var entry = new Entry { number = number + 1, product = product };
        entries.Add(entry);
        if (Write().Wait()) return entry;
        // Refused: the journal as it stands without it is what a later try of the write puts on the disk.
        entries.Remove(entry);
        Write();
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

    private SaveTicket Write() => file.Write(new Body { entries = entries });
}
