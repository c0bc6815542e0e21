using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Shop;

namespace Concentric.Game.Board;

/// <summary>One ring: its size, its colour and whether clear detection has marked it.</summary>
public sealed class RingController : Behaviour
{
    /// <summary>How far from its parent's centre a ring may sit before it is pulled back: well
    /// below a pixel at any window size, so rounding never makes a resting ring creep.</summary>
    public const float CentreTolerance = 1e-4f;

    public RingType ringType;
    public int colorIndex;
    public bool destroyed;

    /// <summary>Set while a drop glides the ring onto its dot: holding it at the centre then would
    /// make it flash there for the frame of the release before the glide shows.</summary>
    internal bool gliding;

    protected override void OnEnable() => AppendSkin();

    /// <summary>Takes the sprite for this ring's size from the skin in use. Rings already on the
    /// board keep theirs when another skin is equipped.</summary>
    public void AppendSkin()
    {
        var skin = SkinManager.Current;
        var sprite = ringType switch
        {
            RingType.BIG_RING => skin.large,
            RingType.NORMAL_RING => skin.medium,
            _ => skin.small,
        };
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && sprite != null) renderer.sprite = sprite;
    }

    protected override void Update()
    {
        // A ring rests at the centre of whatever holds it: the anchor or a dot. A move sequence
        // that sets the position later in the frame wins, so a glide is not disturbed.
        var ring = SceneObject;
        if (gliding || ring.Parent == null) return;
        if (ring.LocalPosition.LengthSquared() > CentreTolerance * CentreTolerance) ring.LocalPosition = Vector3.Zero;
        // At rest where it belongs: nothing changes here until the ring is placed or moved again.
        else PauseStepUntilMoved();
    }
}
