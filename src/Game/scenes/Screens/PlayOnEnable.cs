using Concentric.Engine;

namespace Concentric.Game.Scenes.Screens;

/// <summary>Plays an animator state each time the element is shown.</summary>
internal sealed class PlayOnEnable : Behaviour
{
    public string state = "";

    protected override void OnEnable() => GetComponent<Animator>()?.Play(state);
}
