using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>The settings' Online row: the server's name, or "Off"; it follows a change made in the online settings.</summary>
public sealed class OnlineServerLabel : Behaviour
{
    public UIText label = null!;
    public float width;
    private IOnlineService? shownFor;
    private bool shown;

    protected override void Update()
    {
        var service = OnlinePlay.Instance.Service;
        if (shown && ReferenceEquals(service, shownFor)) return;
        shown = true;
        shownFor = service;
        label.text = TextFit.Ellipsize(service?.Server.Host ?? OnlineTexts.Off, width, label.fontSize);
    }
}
