using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>Plays an animator state each time the element is shown; the calm one, when it has
/// one, for a player who asked for reduced motion.</summary>
internal sealed class PlayOnEnable : Behaviour
{
    public string state = "";
    public string? calmState;

    protected override void OnEnable() =>
        GetComponent<Animator>()?.Play(calmState != null && Platform.PlayerOptions.Instance.ReduceMotion ? calmState : state);
}
