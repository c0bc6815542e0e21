using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>Over a game being watched: whose it is and the watcher's keys, the speed when it is faster,
/// "Paused" while held, and its end (see <see cref="WatchControls"/>).</summary>
public sealed class WatchBanner : Behaviour
{
    public UIText who = null!, keys = null!, state = null!;
    private string shown = "";

    /// <summary>Brought up to date by the watcher's keys (also on held frames, which run no step).</summary>
    public void Refresh(WatchControls controls)
    {
        string now = controls.Ended ? OnlineTexts.TheEnd
            : controls.Paused ? OnlineTexts.Paused
            : controls.Speed > 1 ? string.Format(CultureInfo.InvariantCulture, OnlineTexts.Speed, controls.Speed) : "";
        if (now == shown) return;
        shown = now;
        state.text = now;
        state.SceneObject.SetActive(now.Length > 0);
    }
}
