namespace Concentric.Engine;

/// <summary>What the player should hear about the data folder this run, least serious first.</summary>
public enum StorageNews
{
    None,
    /// <summary>A save failed (a full disk); the old file stays and the next save tries again.</summary>
    SaveFailed,
    /// <summary>The data folder cannot be written; the game runs on what is in memory.</summary>
    CannotSave,
    /// <summary>Something saved could not be read; it is left as it is, so this run's progress is not saved.</summary>
    NotRead,
}

/// <summary>
/// How the data folder is faring this run: whether it can be written at all, and news of files that
/// could not be read or saved. Every store reports here (and logs the details); the game takes the
/// news when it can show it, once per kind.
/// </summary>
public sealed class StorageHealth
{
    private StorageNews pending;
    private bool toldNotRead, toldCannotSave, toldSaveFailed;

    /// <summary>False when the data folder cannot be written this run: stores read what they can and never write.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>The folder cannot be written (missing and cannot be made, read-only, full, or not a folder).</summary>
    public void FolderUnusable(string folder, string reason)
    {
        CanWrite = false;
        Log.Error($"The data folder {folder} cannot be used ({reason}); the game runs on what it can read, and saves nothing this time.");
        Raise(StorageNews.CannotSave, ref toldCannotSave);
    }

    /// <summary>A file could not be read for a reason other than its content; it is never written over this run.</summary>
    public void NotRead(string path, string reason)
    {
        Log.Error($"{path} could not be read ({reason}); it is left as it is, and what it holds is not saved over this time.");
        Raise(StorageNews.NotRead, ref toldNotRead);
    }

    /// <summary>A save failed; the old file stays.</summary>
    public void SaveFailed(string path, string reason)
    {
        Log.Error($"{path} could not be saved ({reason}); the old file stays and the next save tries again.");
        Raise(StorageNews.SaveFailed, ref toldSaveFailed);
    }

    /// <summary>The most serious news not yet taken, or <see cref="StorageNews.None"/>; it says all that
    /// lesser news would, so they go with it. Each kind is given once a run.</summary>
    public StorageNews TakeNews()
    {
        var news = pending;
        pending = StorageNews.None;
        return news;
    }

    private void Raise(StorageNews news, ref bool told)
    {
        if (told) return;
        told = true;
        if (news > pending) pending = news;
    }
}
