using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Shop;

/// <summary>The ring skin shop. Board play needs only the skin in use.</summary>
public sealed class SkinManager : Behaviour
{
    private static GameConfig.SkinData? current;

    /// <summary>The equipped skin; until the shop has loaded the player's choice, the first (free) skin.</summary>
    public static GameConfig.SkinData Current
    {
        get => current ?? GameConfig.instance.shopManager.skins[0];
        set => current = value;
    }

    /// <summary>Puts a skin's rings on the GPU; the skins not in use are not uploaded at start. Call
    /// it when a screen that shows skins opens, or as a skin is equipped, not during play.</summary>
    public static void Prepare(Runtime runtime, GameConfig.SkinData skin) => runtime.Host.Prepare([skin.large, skin.medium, skin.small]);
}
