using System.Collections;
using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// The line of notices at the bottom of the screen, over every screen: a line of information shows
/// for a few seconds (<see cref="Show"/>; the screen flow controller's <c>ShowNotice</c> comes here).
/// It also tells the player when the data folder let the game down: progress that could not be
/// read (it is left untouched, and this run is not saved over it), a folder that cannot be written,
/// damaged progress that started afresh, a save that failed. The stores log the details; this only
/// says what it means for play.
/// </summary>
public sealed class NoticeLine : Orv.Singleton<NoticeLine>
{
    public const string NotReadNotice = "Progress could not be read, so this game will not be saved.";
    public const string CannotSaveNotice = "Progress cannot be saved: the data folder is not writable.";
    public const string SaveFailedNotice = "Progress could not be saved; the game will try again.";

    /// <summary>How long a notice stays, in real seconds (it is read while the game may stand still).</summary>
    public const float Seconds = 3f;

    public UIText text = null!;

    private Sequence? showing;

    /// <summary>Shows <paramref name="line"/> for <see cref="Seconds"/>, in place of any line shown now.</summary>
    public void Show(string line)
    {
        text.text = line;
        StopSequence(showing);
        showing = StartSequence(CRNotice(text.SceneObject));
    }

    private static IEnumerator CRNotice(SceneObject notice)
    {
        notice.SetActive(true);
        yield return Wait.RealSeconds(Seconds);
        notice.SetActive(false);
    }

    protected override void Update() => ShowStorageNews();

    private void ShowStorageNews()
    {
        // One piece of news at a time: the next waits until the line is free.
        if (text == null || text.SceneObject.ActiveSelf) return;
        switch (Runtime.Storage.TakeNews())
        {
            case StorageNews.NotRead: Show(NotReadNotice); break;
            case StorageNews.CannotSave: Show(CannotSaveNotice); break;
            case StorageNews.Damaged: Show(Platform.DamagedProgressNotice.For(Runtime.Storage.TakeDamagedFiles())); break;
            case StorageNews.SaveFailed: Show(SaveFailedNotice); break;
        }
    }
}
