using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Shop;

/// <summary>
/// One item of the ring skin shop: the skin's three rings drawn in it, its price, and the buy or
/// equip control. Also the one place where skin ownership is read and written.
/// </summary>
public sealed class Skin : Behaviour
{
    public SceneObject Lock = null!;
    public SceneObject Skins = null!;
    public UIImage skinLg = null!;
    public UIImage skinMd = null!;
    public UIImage skinSm = null!;
    public UIText skinPrice = null!;
    public UIButton priceBtn = null!;
    public UIButton equiptBtn = null!;
    [Orv.ReadOnly] public int skinId;
    [Orv.ReadOnly] public GameConfig.SkinData skinData;
    public bool backgroundLoading;

    /// <summary>Shown on the item of the skin the rings wear now, where the equip control would be.</summary>
    public SceneObject inUse = null!;

    // ---- stored ownership -----------------------------------------------------------------------

    private static string SkinKey(int skinId)
    {
        var strings = GameConfig.instance.stringConfig;
        return strings.Fill(strings.skinKey, skinId);
    }

    /// <summary>Skin 0 is everyone's; any other needs its stored flag.</summary>
    public static bool IsSkinUnlocked(int skinId) => skinId == 0 || Orv.PlayerPrefs.GetBool(SkinKey(skinId), false);

    /// <summary>Marks the skin as owned, in memory: the caller saves it together with what it cost.</summary>
    public static void UnlockSkin(int skinId) => Orv.PlayerPrefs.SetBool(SkinKey(skinId), true);

    /// <summary>The equipped skin's index, as stored.</summary>
    public static int StoredSkin => Orv.PlayerPrefs.GetInt(GameConfigValidator.EquippedSkinKey, 0);

    private bool IsLocked => !IsSkinUnlocked(skinId);

    // ---- the item -------------------------------------------------------------------------------

    /// <summary>Fills the item from the configured skin and the stored ownership and balance.</summary>
    public void LoadSkin(int skinId, GameConfig.SkinData skinData)
    {
        this.skinId = skinId;
        this.skinData = skinData;
        bool locked = IsLocked;
        bool equipped = !locked && StoredSkin == skinId;
        if (skinPrice != null)
        {
            var strings = GameConfig.instance.stringConfig;
            skinPrice.text = strings.Fill(strings.skinCostLabel, skinData.price);
        }
        if (priceBtn != null)
        {
            priceBtn.SceneObject.SetActive(locked);
            priceBtn.interactable = Level.GetDiamond() >= skinData.price;
        }
        equiptBtn?.SceneObject.SetActive(!locked && !equipped);
        inUse?.SetActive(equipped);
        Lock?.SetActive(locked);
        Skins?.SetActive(!locked);
        if (skinLg != null) skinLg.sprite = skinData.large;
        if (skinMd != null) skinMd.sprite = skinData.medium;
        if (skinSm != null) skinSm.sprite = skinData.small;
    }

    /// <summary>
    /// The buy control: the price comes off the balance, the skin becomes the player's and is put on.
    /// Ownership and the new balance go to disk in one write, so a crash can never take the price
    /// without the skin, nor give the skin for nothing.
    /// </summary>
    public void Buy()
    {
        int balance = Level.GetDiamond();
        // The control is enabled only then; a press that slipped past it (a refresh missed) buys nothing.
        if (!IsLocked || balance < skinData.price) return;
        UnlockSkin(skinId);
        Level.SetDiamond(balance - skinData.price);
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.buy);
        EquipSkin();
        var shop = SkinManager.instance;
        if (shop != null)
        {
            shop.UpdateDiamond();
            shop.UpdateTrash();
        }
    }

    /// <summary>
    /// The equip control: the rings that become active from now on wear this skin; rings already on
    /// the board keep theirs. The choice is saved at once.
    /// </summary>
    public void EquipSkin()
    {
        if (IsLocked)
        {
            // A refused equip leaves nothing behind: a silent start-up equip that did not happen
            // must not silence the player's own equip later.
            backgroundLoading = false;
            return;
        }
        if (StoredSkin != skinId)
        {
            Orv.PlayerPrefs.SetInt(GameConfigValidator.EquippedSkinKey, skinId);
            Level.SaveProgress();
        }
        LoadSkin(skinId, skinData);
        SkinManager.instance?.Refresh();
        if (!backgroundLoading) SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.equipt);
        SkinManager.Current = skinData;
        backgroundLoading = false;
    }
}
