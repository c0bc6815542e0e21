using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>A setting's two buttons, of which the one for its state shows, brought up to date every
/// frame from the setting itself (as the sound switches are), so it never shows a stale state.</summary>
public sealed class SwitchPair : Behaviour
{
    public Func<bool> isOn = () => false;
    public SceneObject on = null!;
    public SceneObject off = null!;

    protected override void Update()
    {
        bool state = isOn();
        if (on.ActiveSelf != state) on.SetActive(state);
        if (off.ActiveSelf == state) off.SetActive(!state);
    }
}
