using Concentric.Engine;

namespace Concentric.Game.Board;

/// <summary>
/// One dot of the board. Its rings are its children. The flags describe the dot as it was when it
/// was last examined (<see cref="CheckRing"/>); they are not live.
/// </summary>
public sealed class DotController : Behaviour
{
    public bool hasBigRing;
    public bool hasNormalRing;
    public bool hasSmallRing;
    public bool isSameColor;
    public bool isEmptyRing;
    public int dotIndex;

    public bool IsFull => hasBigRing && hasNormalRing && hasSmallRing;

    public bool Has(RingType type) => type switch
    {
        RingType.BIG_RING => hasBigRing,
        RingType.NORMAL_RING => hasNormalRing,
        _ => hasSmallRing,
    };

    /// <summary>Examines the rings on the dot and refreshes the flags.</summary>
    public void CheckRing()
    {
        hasBigRing = hasNormalRing = hasSmallRing = isSameColor = false;
        isEmptyRing = false;
        int count = SceneObject.ChildCount;
        switch (count)
        {
            case 1:
            case 2:
                for (int i = 0; i < count; i++) SetFlag(RingAt(i));
                break;
            case 3:
                var a = RingAt(0); var b = RingAt(1); var c = RingAt(2);
                isSameColor = a != null && b != null && c != null && a.colorIndex == b.colorIndex && a.colorIndex == c.colorIndex;
                // The placement rule never lets a second ring of one size onto a dot, so three rings are one of each.
                hasBigRing = hasNormalRing = hasSmallRing = true;
                break;
            default:
                isEmptyRing = true;
                break;
        }
    }

    /// <summary>Resets the flags to those of an empty dot.</summary>
    public void DOReset()
    {
        hasBigRing = hasNormalRing = hasSmallRing = isSameColor = false;
        isEmptyRing = true;
    }

    public RingController? RingAt(int child) => SceneObject.GetChild(child).GetComponent<RingController>();

    private void SetFlag(RingController? ring)
    {
        if (ring == null) return;
        switch (ring.ringType)
        {
            case RingType.BIG_RING: hasBigRing = true; break;
            case RingType.NORMAL_RING: hasNormalRing = true; break;
            case RingType.SMALL_RING: hasSmallRing = true; break;
        }
    }
}
