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
}
