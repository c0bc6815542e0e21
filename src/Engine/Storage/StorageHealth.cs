namespace Concentric.Engine;

/// <summary>What the player should hear about the data folder this run, least serious first.</summary>
public enum StorageNews
{
    None,
    /// <summary>A save failed (a full disk); the old file stays and the save is tried again.</summary>
    SaveFailed,
    /// <summary>A damaged file was kept aside, numbered, and what it held starts afresh (<see cref="StorageHealth.TakeDamagedFiles"/> says which).</summary>
    Damaged,
    /// <summary>The data folder cannot be written; the game runs on what is in memory.</summary>
    CannotSave,
    /// <summary>Something saved could not be read; it is left as it is, so this run's progress is not saved.</summary>
    NotRead,
}

/// <summary>
/// How the data folder is faring this run: whether it can be written at all, and news of files that
/// could not be read, were damaged or could not be saved. Every store reports here (and the details
/// go to the log), from the frame's thread or from the folder's writer; the game takes the news on
/// the frame's thread when it can show it.
/// </summary>
public sealed class StorageHealth
{
    private readonly object gate = new();
    private bool notRead, cannotSave, saveFailed;
    private bool toldNotRead, toldCannotSave, toldSaveFailed;
    private readonly List<string> damaged = new();
    private readonly HashSet<string> toldDamaged = new(StringComparer.Ordinal);

    /// <summary>False when the data folder cannot be written this run: stores read what they can and never write.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>The folder cannot be written (missing and cannot be made, read-only, full, or not a folder).</summary>
    public void FolderUnusable(string folder, string reason)
    {
        CanWrite = false;
        Log.Error($"The data folder {folder} cannot be used ({reason}); the game runs on what it can read, and saves nothing this time.");
        lock (gate) Raise(ref cannotSave, ref toldCannotSave);
    }

    /// <summary>A file could not be read for a reason other than its content; it is never written over this run.</summary>
    public void NotRead(string path, string reason)
    {
        Log.Error($"{path} could not be read ({reason}); it is left as it is, and what it holds is not saved over this time.");
        lock (gate) Raise(ref notRead, ref toldNotRead);
    }

    /// <summary>A damaged file was moved to <paramref name="copy"/>; what it held starts afresh.</summary>
    public void Damaged(string path, string problem, string copy)
    {
        Log.Warning($"{path} is damaged ({problem}); it was kept as {copy}, and what it held starts afresh.");
        var name = Path.GetFileName(path);
        lock (gate)
            if (toldDamaged.Add(name)) damaged.Add(name);
    }

    /// <summary>A save failed; the old file stays.</summary>
    public void SaveFailed(string path, string reason)
    {
        Log.Error($"{path} could not be saved ({reason}); the old file stays and the save is tried again.");
        lock (gate) Raise(ref saveFailed, ref toldSaveFailed);
    }

    /// <summary>
    /// The most serious news not yet taken, or <see cref="StorageNews.None"/>; each kind is given once a
    /// run, and each damaged file once. News that the folder cannot be saved to, or that progress was
    /// not read, says what a failed save would, so that goes with it; damaged files wait for their turn.
    /// </summary>
    public StorageNews TakeNews()
    {
        lock (gate)
        {
            if (notRead || cannotSave)
            {
                var news = notRead ? StorageNews.NotRead : StorageNews.CannotSave;
                if (notRead) notRead = false;
                else cannotSave = false;
                saveFailed = false;
                return news;
            }
            if (damaged.Count > 0) return StorageNews.Damaged;
            if (!saveFailed) return StorageNews.None;
            saveFailed = false;
            return StorageNews.SaveFailed;
        }
    }

    /// <summary>The names of the damaged files not told yet (the news <see cref="StorageNews.Damaged"/>), oldest first.</summary>
    public string[] TakeDamagedFiles()
    {
        lock (gate)
        {
            var names = damaged.ToArray();
            damaged.Clear();
            return names;
        }
    }

    private static void Raise(ref bool pending, ref bool told)
    {
        if (told) return;
        told = true;
        pending = true;
    }
}
