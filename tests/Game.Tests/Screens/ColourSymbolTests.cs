/*
 * Checks the help that marks each ring with a symbol for its colour: the shapes themselves, then
 * the marks on the board, in quest rows and in the shop. The art tests work on raw pixels through
 * Mask and Overlap. The others start a fixture, switch the option through its button or
 * PlayerOptions, and step a frame before looking, because the symbols follow the option during a
 * step. They compare sprites by identity with the registered ones, which shows that no art is made
 * in play.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class ColourSymbolTests
{
    /// <summary>
    /// Marks the pixels that are mostly opaque and dark. A pixel takes four bytes: the fourth is
    /// its alpha, and the first colour byte alone decides whether it is dark.
    /// </summary>
    private static bool[] Mask(Sprite s)
    {
        var mask = new bool[s.Width * s.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = s.Pixels[i * 4 + 3] > 128 && s.Pixels[i * 4] < 128;
        return mask;
    }

    /// <summary>Shared dark pixels over all dark pixels of either: 1 for the same shape.</summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as the same shape, which also avoids dividing by zero. For
        // example, two shapes of 300 pixels sharing 240 give 240 / 360 = 0.67 and pass the 0.7
        // limit below; sharing 250 gives 250 / 350 = 0.71 and fails.
        return either == 0 ? 1 : both / (float)either;
    }

    [Fact]
    public void Every_colour_index_has_a_symbol_of_its_own_that_no_other_resembles()
    {
        // There may be more symbols than ring colours but never fewer, or some colour would have
        // none.
        Assert.True(ColourSymbolArt.Count >= Concentric.Game.Scenes.Palette.RingColors.Length);
        Assert.Equal(ColourSymbolArt.Count, ColourSymbolArt.ShapeNames.Distinct().Count());
        var badges = Enumerable.Range(0, ColourSymbolArt.Count).Select(i => Mask(ColourSymbolArt.Badge(i))).ToArray();
        // A nearly blank badge would overlap with nothing and pass the comparison below, so each
        // must first show enough dark pixels.
        Assert.All(badges, m => Assert.True(m.Count(x => x) > 200));
        // Starting j at i + 1 compares each pair once and never a badge with itself, which would
        // give 1.
        for (int i = 0; i < badges.Length; i++)
            for (int j = i + 1; j < badges.Length; j++)
                Assert.True(Overlap(badges[i], badges[j]) < 0.7f, $"{ColourSymbolArt.ShapeNames[i]} and {ColourSymbolArt.ShapeNames[j]} look too much alike");
        // On a ring's band the symbols keep to the band and its gaps: nothing inside the ring's hole.
        foreach (var size in SkinArt.Sizes)
        {
            var overlay = ColourSymbolArt.Overlay(4, size);
            var band = RingBand.For(size);
            Assert.Equal(RingBand.CanvasSize(size), overlay.Width);
            for (int y = 0; y < overlay.Height; y++)
                for (int x = 0; x < overlay.Width; x++)
                {
                    // Distance from the ring's centre to the middle of the pixel, hence the half
                    // added to x and y. Any pixel that is not fully transparent must lie within
                    // the band, give or take 4 pixels.
                    float r = MathF.Sqrt((x + 0.5f - band.Centre) * (x + 0.5f - band.Centre) + (y + 0.5f - band.Centre) * (y + 0.5f - band.Centre));
                    if (overlay.Pixels[(y * overlay.Width + x) * 4 + 3] > 0) Assert.InRange(r, band.Inner - 4, band.Outer + 4);
                }
        }
    }

    [Fact]
    public void Turned_on_in_play_every_ring_on_the_board_and_in_the_piece_shows_the_symbol_of_its_colour()
    {
        using var f = new BoardFixture();
        for (int colour = 0; colour < 5; colour++) f.PutRing(colour, RingType.NORMAL_RING, colour);
        f.SetPiece((RingType.BIG_RING, 3), (RingType.SMALL_RING, 1));
        f.Host.Step();
        var symbols = new List<ColourSymbol>();
        // The one list gathers from every root, as board and piece rings may hang under different
        // ones: five on the board and two in the piece make 7.
        foreach (var root in f.Runtime.Roots) root.GetComponentsInChildren(symbols);
        Assert.Equal(7, symbols.Count);
        // The symbols exist from the start and are only hidden, so switching the help on has
        // nothing to create.
        Assert.All(symbols, s => Assert.False(s.look.IsActiveAndEnabled));
        // While the help is off its art stays off the GPU.
        var dot = f.Runtime.Resources.Require<Sprite>(ColourSymbolArt.OverlayName(0, RingType.NORMAL_RING));
        Assert.True(dot.UploadOnDemand);
        Assert.DoesNotContain(dot, f.Host.Prepared);

        // The same button turns the help on here and off again further down.
        f.Ui.HandleColourSymbolsButton();
        f.Host.Step();
        foreach (var s in symbols)
        {
            var ring = s.ring!;
            Assert.True(s.look.IsActiveAndEnabled);
            // The very sprite registered before the first frame, nothing made now; it went up as the help was switched on.
            Assert.Same(f.Runtime.Resources.Get<Sprite>(ColourSymbolArt.OverlayName(ring.colorIndex, ring.ringType)), s.look.sprite);
            Assert.Contains(s.look.sprite!, f.Host.Prepared);
            // The factory throws if it is called, so this passes only when the cache already holds
            // the sprite.
            Assert.Same(ArtCache.Get(ColourSymbolArt.OverlayName(ring.colorIndex, ring.ringType), () => throw new InvalidOperationException("made in play")), s.look.sprite);
            Assert.Equal(ring.SceneObject.Position, s.SceneObject.Position);
        }
        // The choice is also written to the settings, not just kept in memory.
        Assert.Equal(1, f.Runtime.Settings.GetInt(PlayerOptions.ColourSymbolsKey));

        f.Ui.HandleColourSymbolsButton();
        f.Host.Step();
        Assert.All(symbols, s => Assert.False(s.look.IsActiveAndEnabled));
    }

    /// <summary>
    /// Switches the help on from inside a frame's update, where a test calling PlayerOptions
    /// between steps could not. The flag is cleared after each update, so one request acts once.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        public bool switchOn;
        protected override void Update()
        {
            if (switchOn) PlayerOptions.Instance.SetColourSymbols(true);
            switchOn = false;
        }
    }

    [Fact]
    public void Symbols_waiting_while_the_help_is_off_show_in_the_frame_a_step_before_them_switches_it_on()
    {
        using var f = new BoardFixture();
        // Its step comes before the rings', as a screen's handlers do.
        var switcher = new SceneObject("switcher").AddComponent<Switcher>();
        // Made after the switcher, so that the switcher's update runs first in each step.
        var symbol = f.PutRing(4, RingType.NORMAL_RING, 2).GetComponentInChildren<ColourSymbol>()!;
        // Several frames pass with the help off, so the symbol is truly waiting and not just newly
        // made.
        f.Host.Step(3);
        Assert.False(symbol.look.IsActiveAndEnabled);

        switcher.switchOn = true;
        // A single step must be enough: a symbol that noticed the change a frame late would fail
        // here.
        f.Host.Step();
        Assert.True(symbol.look.IsActiveAndEnabled);
        Assert.Same(f.Runtime.Resources.Get<Sprite>(ColourSymbolArt.OverlayName(2, RingType.NORMAL_RING)), symbol.look.sprite);

        // A ring made while the help is on shows at once; switched off, every symbol goes.
        var later = f.PutRing(5, RingType.BIG_RING, 1).GetComponentInChildren<ColourSymbol>()!;
        f.Host.Step();
        Assert.True(later.look.IsActiveAndEnabled);
        PlayerOptions.Instance.SetColourSymbols(false);
        f.Host.Step();
        Assert.False(symbol.look.IsActiveAndEnabled);
        Assert.False(later.look.IsActiveAndEnabled);
    }

    [Fact]
    public void A_clearing_ring_takes_its_symbol_with_it_as_it_fades()
    {
        using var f = new BoardFixture();
        // Switched on before the rings are made, so their symbols are showing when the clear
        // begins.
        PlayerOptions.Instance.SetColourSymbols(true);
        f.PutRing(1, RingType.BIG_RING, 0);
        var ring = f.PutRing(2, RingType.BIG_RING, 0);
        // The third big ring of colour 0 completes the top row, dots 0 to 2, and so clears the
        // ring being watched.
        f.SetPiece((RingType.BIG_RING, 0));
        var symbol = ring.GetComponentInChildren<ColourSymbol>()!;
        f.Drag(f.DotAt(0));
        // Stops partway through the fade. The range below leaves out both ends, so a fade that has
        // not begun or is already over fails.
        f.Host.Step(15);
        Assert.InRange(symbol.look.color.a, 0.01f, 0.99f);
        // Compared to one decimal place, so the two may differ slightly but must fade together.
        Assert.Equal(ring.GetComponent<SpriteRenderer>()!.color.a, symbol.look.color.a, 1);
    }

    [Fact]
    public void A_ring_quest_row_marks_its_colour_too_while_the_help_is_on()
    {
        // Replaces the first level with one holding a ring quest and a score quest, so the rows
        // come in that order. The ring quest's second argument, 2, is the colour index its symbol
        // must carry.
        using var f = new Concentric.Game.Tests.Levels.LevelFixture(c => c.levelManager.levels[0] =
            Concentric.Game.Tests.Levels.LevelFixture.LevelOf(60, 100, Concentric.Game.Tests.Levels.LevelFixture.RingQuest(3, 2), Concentric.Game.Tests.Levels.LevelFixture.ScoreQuest(50)));
        f.Play(0);
        f.Host.Step();
        var rows = f.Quests.quests;
        var ring = rows[0].reqSymbol!;
        Assert.Equal(2, ring.colorIndex);
        Assert.False(ring.look.IsActiveAndEnabled);

        PlayerOptions.Instance.SetColourSymbols(true);
        f.Host.Step();
        Assert.True(ring.look.IsActiveAndEnabled);
        // A quest row uses the badge, which depends on the colour alone; the overlays on rings
        // also depend on the ring's size.
        Assert.Same(f.Runtime.Resources.Get<Sprite>(ColourSymbolArt.BadgeName(2)), ring.look.sprite);
        // A score quest shows no ring, so no symbol either.
        Assert.False(rows[1].reqSymbol!.look.IsActiveAndEnabled);
        // Being active is not enough: the symbol must also reach the list of things the UI draws.
        Assert.Contains(f.Runtime.Ui.DrawList, item => item.sprite == ring.look.sprite);
    }

    [Fact]
    public void The_shops_previews_mark_each_rings_colour_along_its_band_while_the_help_is_on()
    {
        using var f = new Concentric.Game.Tests.Shop.ShopFixture();
        PlayerOptions.Instance.SetColourSymbols(true);
        f.Ui.ShowShopUI();
        f.Host.Step();
        var item = f.Shop.shopItems[0];
        // Each picture is paired with its ring size, because an overlay is drawn to fit the band
        // of one size.
        var rings = new[] { (item.skinLg, RingType.BIG_RING), (item.skinMd, RingType.NORMAL_RING), (item.skinSm, RingType.SMALL_RING) };
        foreach (var (picture, size) in rings)
        {
            var badge = picture.SceneObject.GetComponentInChildren<ColourSymbolBadge>()!;
            Assert.True(badge.look.IsActiveAndEnabled);
            Assert.Same(f.Runtime.Resources.Get<Sprite>(ColourSymbolArt.OverlayName(badge.colorIndex, size)), badge.look.sprite);
            // The mark must cover the same area as the picture, or its symbols would not lie along
            // the ring's band.
            Assert.Equal(picture.GetComponent<UIRect>()!.ScreenSize, badge.GetComponent<UIRect>()!.ScreenSize);
        }
        // The three rings of a preview have three different colours, so their marks differ too.
        Assert.Equal(3, rings.Select(r => r.Item1.SceneObject.GetComponentInChildren<ColourSymbolBadge>()!.colorIndex).Distinct().Count());
    }

    [Fact]
    public void The_previews_of_skins_not_in_use_show_their_own_look_unmarked()
    {
        using var f = new Concentric.Game.Tests.Shop.ShopFixture();
        PlayerOptions.Instance.SetColourSymbols(true);
        // Gives the player diamonds to spend before the shop opens, for the purchase further down.
        Concentric.Game.Levels.Level.SetDiamond(1000);
        f.OpenShop();
        f.Host.Step();
        // Unmarked is not simply the opposite of Marked: a preview with only some symbols showing
        // is neither, and fails whichever is asked for.
        bool Marked(int skin) => f.Item(skin).symbols.All(s => s.look.IsActiveAndEnabled);
        bool Unmarked(int skin) => f.Item(skin).symbols.All(s => !s.look.IsActiveAndEnabled);
        Assert.True(Marked(0));
        // Skin 0 is the one in use at the start, so the range begins at 1 and takes in all the
        // others.
        Assert.All(Enumerable.Range(1, f.Shop.shopItems.Count - 1), s => Assert.True(Unmarked(s)));
        // The skin put on takes the marks with it.
        f.BuySkin(2);
        f.Host.Step();
        Assert.True(Marked(2));
        // The skin taken off must lose its marks in the same step, or two previews would look in
        // use at once.
        Assert.True(Unmarked(0));
    }
}
