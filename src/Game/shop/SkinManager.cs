using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Shop;

/// <summary>
/// The ring skin shop's manager, made at start-up with its screen and kept for the whole run. So far
/// it only puts the player's stored skin on, silently, so the rings wear it from the first piece;
/// the shop's items, purchases and equipping come with the shop's screen.
/// </summary>
public sealed class SkinManager : Orv.ManagerSingleton<SkinManager>
{
    private static GameConfig.SkinData? current;

    static SkinManager() => Orv.SingletonResets.Register(() => current = null);

    /// <summary>The equipped skin; until the stored choice is loaded, or when it names no skin the
    /// player may wear, the first (free) skin, so rings always have an image.</summary>
    public static GameConfig.SkinData Current
    {
        get => current ?? GameConfig.instance.shopManager.skins[0];
        set => current = value;
    }

    public bool IsSkinLoaded { get; private set; }

    /// <summary>Equips the stored skin without a sound. A stored index that names no configured
    /// skin, or one not owned, leaves the free skin on.</summary>
    public void LoadSkin()
    {
        var skins = GameConfig.instance.shopManager.skins;
        int stored = Orv.PlayerPrefs.GetInt(GameConfigValidator.EquippedSkinKey, 0);
        if (stored >= 0 && stored < skins.Count && IsSkinUnlocked(stored)) current = skins[stored];
        // Loaded while the menu opens, before the first piece wears it.
        Prepare(Runtime, Current);
        IsSkinLoaded = true;
    }

    /// <summary>Skin 0 is everyone's; any other needs its stored flag.</summary>
    public static bool IsSkinUnlocked(int skinId)
    {
        if (skinId == 0) return true;
        var strings = GameConfig.instance.stringConfig;
        return Orv.PlayerPrefs.GetBool(strings.Fill(strings.skinKey, skinId), false);
    }

    /// <summary>Puts a skin's rings on the GPU; the skins not in use are not uploaded at start. Call
    /// it when a screen that shows skins opens, or as a skin is equipped, not during play.</summary>
    public static void Prepare(Runtime runtime, GameConfig.SkinData skin) => runtime.Host.Prepare([skin.large, skin.medium, skin.small]);
}
