using Concentric.Engine;

namespace Concentric.Game.Shop;

/// <summary>One segment label of the wheel: the reward's icon and its amount.</summary>
public sealed class SpinObject : Behaviour
{
    public UIImage? _Renderer;
    public UIText? _Reward;

    public UIImage? Renderer => _Renderer ??= SceneObject.GetComponentInChildren<UIImage>();

    public UIText? Reward => _Reward ??= SceneObject.GetComponentInChildren<UIText>();
}
