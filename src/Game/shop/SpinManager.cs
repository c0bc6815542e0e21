using Concentric.Engine;

namespace Concentric.Game.Shop;

/// <summary>
/// The spin wheel's manager, made at start-up with its screen and kept for the whole run. So far it
/// only reads the wheel's stored record, so that record is opened at start and saved at quit; the
/// wheel itself, its segments and its offer come with the wheel's screen.
/// </summary>
public sealed class SpinManager : Orv.ManagerSingleton<SpinManager>
{
    /// <summary>When the wheel was last spun, as read at start-up.</summary>
    public Orv.DateTime LastSpinTime { get; private set; }

    /// <summary>Reads the wheel's record. The segments it would label do not exist yet.</summary>
    public void LoadSpin() => LastSpinTime = GameData.instance.lastSpinTime;

    /// <summary>Asked after the level select or the shop closes whether the wheel may offer
    /// itself. The wheel has no screen yet, so it never does.</summary>
    public void Validate() { }
}
