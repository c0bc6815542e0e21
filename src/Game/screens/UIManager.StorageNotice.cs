using Concentric.Engine;

namespace Concentric.Game.Screens;

// Tells the player on the notice line when the data folder let the game down: progress that could
// not be read (it is left untouched, and this run is not saved over it), a folder that cannot be
// written, damaged progress that started afresh, a save that failed. The stores log the details; this only says what it means for play.
public sealed partial class UIManager
{
    public const string NotReadNotice = "Progress could not be read, so this game will not be saved.";
    public const string CannotSaveNotice = "Progress cannot be saved: the data folder is not writable.";
    public const string SaveFailedNotice = "Progress could not be saved; the game will try again.";

    private void ShowStorageNews()
    {
        // One piece of news at a time: the next waits until the line is free.
        if (txtNotice == null || txtNotice.SceneObject.ActiveSelf) return;
        switch (Runtime.Storage.TakeNews())
        {
            case StorageNews.NotRead: ShowNotice(NotReadNotice); break;
            case StorageNews.CannotSave: ShowNotice(CannotSaveNotice); break;
            case StorageNews.Damaged: ShowNotice(Platform.DamagedProgressNotice.For(Runtime.Storage.TakeDamagedFiles())); break;
            case StorageNews.SaveFailed: ShowNotice(SaveFailedNotice); break;
        }
    }
}
