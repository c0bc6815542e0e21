using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The ring skin shop: an item per configured skin, the swap block that sells swaps for diamonds,
/// and the balance. Made once at start-up and kept for the whole run; its start-up load puts the
/// stored skin on silently, so the rings wear it from the first piece.
/// </summary>
public sealed class SkinManager : Orv.ManagerSingleton<SkinManager>
{
    /// <summary>
    /// The equipped skin, read by every ring that becomes active. Until the stored choice is put on,
    /// or when it names no skin the player may wear, the first (free) skin: rings always have an image.
    /// </summary>
    public static GameConfig.SkinData Current
    {
        get => RunState.Of<Worn>().skin ?? GameConfig.instance.shopManager.skins[0];
        set => RunState.Of<Worn>().skin = value;
    }

    private sealed class Worn
    {
        public GameConfig.SkinData? skin;
    }

    public UIText trashCostText = null!;
    public UIText trashAmountText = null!;
    public UIButton trashBtn = null!;
    public SceneObject? content;
    public Skin shopItem = null!;
    public UIText diamondText = null!;
    [Orv.ReadOnly] public List<Skin> shopItems = new();

    /// <summary>The packs panel, opened from the balance; Esc over the shop closes it first.</summary>
    public DiamondPurchaser purchaser = null!;

    /// <summary>Columns of items: upright, and on a screen wider than tall.</summary>
    public int uprightColumns = 3, wideColumns = 5;
    private bool? laidOutWide;
    private int shownBalance = -1, shownSwaps = -1;

    public bool IsSkinLoaded { get; private set; }

    /// <summary>Builds an item per configured skin and puts the stored skin on without a sound.</summary>
    public void LoadSkin()
    {
        UpdateTrash();
        UpdateDiamond();
        var skins = GameConfig.instance.shopManager.skins;
        int stored = Skin.StoredSkin;
        for (int i = 0; i < skins.Count; i++)
        {
            var item = Runtime.Instantiate(shopItem.SceneObject, null, null, content).GetComponent<Skin>()!;
            item.SceneObject.LocalScale = Vector3.One;
            item.LoadSkin(i, skins[i]);
            if (i == stored)
            {
                item.backgroundLoading = true;
                item.EquipSkin();
            }
            shopItems.Add(item);
        }
        // Loaded while the menu opens, before the first piece wears it.
        Prepare(Runtime, Current);
        IsSkinLoaded = true;
        laidOutWide = null;
        FitColumns();
    }

    /// <summary>Fills every item again from the stored ownership, choice and balance.</summary>
    public void Refresh()
    {
        if (shopItems.Count == 0) return;
        var skins = GameConfig.instance.shopManager.skins;
        for (int i = 0; i < shopItems.Count && i < skins.Count; i++) shopItems[i].LoadSkin(i, skins[i]);
    }

    /// <summary>The swap block: what a swap costs, how many the player has, and whether the balance buys one.</summary>
    public void UpdateTrash()
    {
        var config = GameConfig.instance;
        var strings = config.stringConfig;
        int cost = config.shopManager.trashCost;
        if (trashBtn != null) trashBtn.interactable = Level.GetDiamond() >= cost;
        shownSwaps = CoinWallet.Instance.Coins;
        if (trashAmountText != null) trashAmountText.text = strings.Fill(strings.trashAmountLabel, shownSwaps);
        if (trashCostText != null) trashCostText.text = strings.Fill(strings.trashCostLabel, cost);
    }

    public void UpdateDiamond()
    {
        shownBalance = Level.GetDiamond();
        if (diamondText != null) diamondText.text = shownBalance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The swap block's buy control: one swap for <c>trashCost</c> diamonds. The swap is stored
    /// before the diamonds are taken (they live in two files): a crash between the two writes leaves
    /// the player with the swap and the diamonds, never with neither.
    /// </summary>
    public void BuyTrash()
    {
        int cost = GameConfig.instance.shopManager.trashCost;
        int balance = Level.GetDiamond();
        if (balance < cost) return;
        if (!CoinWallet.Instance.AddCoins(1)) return;
        Level.SetDiamond(balance - cost);
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.buy);
        UpdateDiamond();
        UpdateTrash();
    }

    /// <summary>The close control: back to what the shop was opened over, where the wheel may offer itself.</summary>
    public void Hide()
    {
        UIManager.instance?.ButtonClickSound();
        purchaser?.HideQuietly();
        SceneObject.SetActive(false);
        SpinManager.instance?.Validate();
    }

    /// <summary>Esc: the packs panel first, then the shop.</summary>
    public void Back()
    {
        if (purchaser != null && purchaser.IsOpen) purchaser.Hide();
        else Hide();
    }

    /// <summary>Gives the grid the columns of the screen's shape, and a height that holds every item
    /// (it shrinks as a whole where that is more than the screen has room for).</summary>
    public void FitColumns()
    {
        bool wide = Canvas.IsWide(Runtime.ScreenSize);
        if (laidOutWide == wide || content == null) return;
        laidOutWide = wide;
        if (content.GetComponent<LayoutGroup>() is not { } grid || content.GetComponent<UIRect>() is not { } rect) return;
        grid.columns = wide ? wideColumns : uprightColumns;
        int rows = Math.Max(1, (shopItems.Count + grid.columns - 1) / grid.columns);
        int columns = Math.Min(grid.columns, Math.Max(1, shopItems.Count));
        var size = new Vector2(columns * grid.cellSize.X + (columns - 1) * grid.spacing, rows * grid.cellSize.Y + (rows - 1) * grid.spacing);
        rect.sizeDelta = size;
        if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = size };
    }

    protected override void Update()
    {
        FitColumns();
        // A purchase from the packs panel changes the balance under the shop's eyes: what the shop
        // shows (and what the balance buys) follows at once. Nothing is made while nothing changes.
        if (Level.GetDiamond() != shownBalance || CoinWallet.Instance.Coins != shownSwaps)
        {
            UpdateDiamond();
            UpdateTrash();
            Refresh();
        }
    }

    /// <summary>Puts a skin's rings on the GPU; the skins not in use are not uploaded at start. Call
    /// it when a screen that shows skins opens, or as a skin is equipped, not during play.</summary>
    public static void Prepare(Runtime runtime, GameConfig.SkinData skin) => runtime.Host.Prepare([skin.large, skin.medium, skin.small]);

    private Sprite[]? everySkin;

    /// <summary>Every skin's rings, for the shop's previews: called as the shop opens.</summary>
    public void PrepareSkins()
    {
        if (everySkin == null)
        {
            var skins = GameConfig.instance.shopManager.skins;
            everySkin = new Sprite[skins.Count * 3];
            for (int i = 0; i < skins.Count; i++) (everySkin[3 * i], everySkin[3 * i + 1], everySkin[3 * i + 2]) = (skins[i].large, skins[i].medium, skins[i].small);
        }
        Runtime.Host.Prepare(everySkin);
    }
}
