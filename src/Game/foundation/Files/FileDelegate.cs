using Concentric.Engine;

namespace Orv;

/// <summary>
/// Carries the save events of opened object files: <see cref="onPause"/> (true when the application
/// goes to the background, false when it comes back) and <see cref="onQuit"/>. Created on demand as
/// a hidden object kept across scene loads.
/// </summary>
public sealed class FileDelegate : Scripton<FileDelegate>
{
    // Field-like events replace their handler list with a compare-and-swap loop, so adding and
    // removing handlers is safe from any thread. Each starts with a handler that does nothing.
    public event Action<bool> onPause = delegate { };
    public event Action onQuit = delegate { };

    /// <summary>Full paths of the object files whose objects are registered for saving.</summary>
    public List<string> openedFiles = new();

    /// <summary>How each object file of this game is read and written, by its full path: whether it
    /// was left alone, and what it holds as far as this run's saves go (a save of the same bytes, a
    /// quit or pause with nothing changed, writes nothing).</summary>
    internal readonly Dictionary<string, GuardedFile> files = new(StringComparer.Ordinal);

    // The runtime's own notifications are heard, not the per-behaviour calls: they come after
    // every behaviour has had its pause or quit call, so values those calls store are saved too.
    protected override void Awake()
    {
        Runtime.ApplicationPaused += RaisePause;
        Runtime.ApplicationQuitting += RaiseQuit;
    }

    protected override void OnDestroy()
    {
        Runtime.ApplicationPaused -= RaisePause;
        Runtime.ApplicationQuitting -= RaiseQuit;
    }

    private void RaisePause(bool paused) => onPause(paused);

    private void RaiseQuit() => onQuit();
}
