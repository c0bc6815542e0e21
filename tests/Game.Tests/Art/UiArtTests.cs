/*
 * Checks the generated interface sprites pixel by pixel: names, sizes, soft edges, repeatability,
 * colour, shading and nine-slice borders. The theories take their rows from lists built out of
 * UiArt.All and IconArt.All, so a sprite added there meets the matching tests without a new row.
 * The size table is written by hand, and one test holds it equal to the full set. The pixel tests
 * read finished sprites through ArtSet, while the size test registers into a store of its own and
 * the repeatability test also calls the maker directly. Pixels are four bytes each, with alpha
 * last.
 */
using Concentric.Engine;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

public class UiArtTests
{
    /// <summary>
    /// The icons are in this list too: the size table names both kinds and has to match UiArt.All
    /// exactly.
    /// </summary>
    public static TheoryData<string> AllNames => ArtSet.Names(UiArt.All.Select(e => e.name));
    public static TheoryData<string> IconNames => ArtSet.Names(IconArt.All.Select(e => e.name));
    /// <summary>
    /// Dim is left out because its 4 x 4 square has only 16 pixels, and the edge test asks for more
    /// than 64 partly covered ones.
    /// </summary>
    public static TheoryData<string> ShapedNames => ArtSet.Names(UiArt.All.Select(e => e.name).Where(n => n != UiArt.Dim));

    // The sizes the screens are laid out for; stretchable sprites are narrow, their middle columns being all alike.
    public static readonly TheoryData<string, int, int> DocumentedSizes = new()
    {
        { UiArt.ButtonWide, 128, 160 }, { UiArt.ButtonRound, 160, 160 }, { UiArt.Panel, 168, 1100 },
        { UiArt.PanelSmall, 168, 600 }, { UiArt.Badge, 108, 96 }, { UiArt.Bar, 600, 32 },
        { UiArt.Dim, 4, 4 }, { UiArt.Logo, 512, 512 },
        { IconArt.Pause, 128, 128 }, { IconArt.Play, 128, 128 }, { IconArt.Restart, 128, 128 },
        { IconArt.Home, 128, 128 }, { IconArt.Settings, 128, 128 }, { IconArt.SoundOn, 128, 128 },
        { IconArt.SoundOff, 128, 128 }, { IconArt.MusicOn, 128, 128 }, { IconArt.MusicOff, 128, 128 },
        { IconArt.Share, 128, 128 }, { IconArt.Leaderboard, 128, 128 }, { IconArt.Review, 128, 128 },
        { IconArt.Close, 128, 128 }, { IconArt.Swap, 128, 128 }, { IconArt.Diamond, 128, 128 },
        { IconArt.Star, 128, 128 }, { IconArt.StarEmpty, 128, 128 }, { IconArt.Lock, 128, 128 },
        { IconArt.Check, 128, 128 }, { IconArt.ArrowLeft, 128, 128 }, { IconArt.ArrowRight, 128, 128 },
        { IconArt.Trash, 128, 128 }, { IconArt.Wheel, 128, 128 }, { IconArt.Coin, 128, 128 },
        { IconArt.Advert, 128, 128 }, { IconArt.AdvertOff, 128, 128 },
    };

    [Theory]
    [MemberData(nameof(DocumentedSizes))]
    public void Registered_name_resolves_to_a_sprite_of_its_size(string name, int width, int height)
    {
        var store = new ResourceStore(Path.GetTempPath());
        UiArt.RegisterAll(store);
        var sprite = store.Require<Sprite>(name);
        Assert.Equal(name, sprite.Name);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void Every_sprite_has_a_documented_size_and_a_name_of_its_own()
    {
        // Both sides are sorted before they are compared, so order is free, but a sprite without a
        // row or a row without a sprite fails.
        var documented = DocumentedSizes.Select(row => row.Data.Item1).ToHashSet();
        var made = UiArt.All.Select(e => e.name).ToList();
        // Names are the keys sprites are looked up by, so two entries sharing one would make a
        // lookup ambiguous; a repeat makes the distinct count smaller.
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(documented.OrderBy(n => n), made.OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icon_has_visible_pixels_and_transparent_corners(string name)
    {
        var icon = ArtSet.Get(name);
        int solid = 0;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
                if (ArtSet.Alpha(icon, x, y) == 255) solid++;
        // The slightest glyph is one stroke at least half the square long; none fills the square.
        Assert.InRange(solid, (int)(IconArt.Stroke * icon.Width / 2), icon.Width * icon.Height * 3 / 4);
        const int corner = 8;
        // Each pair is the top left pixel of a corner square; in a 128 pixel icon the far squares
        // start at 120 and end at 127.
        foreach (var (cx, cy) in new[] { (0, 0), (icon.Width - corner, 0), (0, icon.Height - corner), (icon.Width - corner, icon.Height - corner) })
            for (int y = cy; y < cy + corner; y++)
                for (int x = cx; x < cx + corner; x++)
                    Assert.Equal(0, ArtSet.Alpha(icon, x, y));
    }

    [Theory]
    [MemberData(nameof(ShapedNames))]
    public void Edges_are_anti_aliased(string name)
    {
        var sprite = ArtSet.Get(name);
        int partial = 0;
        // Starting at 3 and stepping by 4 visits the alpha bytes alone. Fully clear and fully
        // solid pixels are not counted, which leaves the soft edge.
        for (int i = 3; i < sprite.Pixels.Length; i += 4)
            if (sprite.Pixels[i] is > 0 and < 255) partial++;
        // Straight edges on whole pixels are exactly crisp; but every outline here has at least four
        // rounded corners of 7 px or two round ends of 15 px, whose soft edge spans over 64 pixels.
        Assert.True(partial > 64, $"{name}: only {partial} pixels of partial coverage");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Making_a_sprite_twice_gives_identical_bytes(string name)
    {
        // Single throws when the name is missing or listed twice, so the test cannot quietly
        // compare the wrong sprite.
        var make = UiArt.All.Single(e => e.name == name).make;
        var first = make().Pixels;
        Assert.Equal(first, make().Pixels);
        // Registration makes the set side by side; that must not change a byte either.
        Assert.Equal(first, ArtSet.Get(name).Pixels);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Sprite_is_white_or_grey_with_white_behind_its_transparent_pixels(string name)
    {
        var sprite = ArtSet.Get(name);
        var p = sprite.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            Assert.True(p[i] == p[i + 1] && p[i + 1] == p[i + 2], $"{name}: pixel {i / 4} is not grey");
            // One channel is enough here, as the line above has shown all three equal. Filtering a
            // scaled sprite blends in the colour of clear neighbours, so anything darker than
            // white there would show as a dark fringe.
            if (p[i + 3] == 0) Assert.Equal(255, p[i]);
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Plain_icons_are_pure_white_and_shaded_icons_keep_several_greys(string name)
    {
        var icon = ArtSet.Get(name);
        // Greys are gathered from fully opaque pixels only, so the soft edge has no say in whether
        // an icon counts as plain or shaded.
        var greys = new HashSet<byte>();
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
                if (ArtSet.Alpha(icon, x, y) == 255) greys.Add(ArtSet.Grey(icon, x, y));
        bool shaded = name is IconArt.Diamond or IconArt.Coin;
        // A shaded icon needs three or more greys spread over at least 60 levels. A plain one must
        // give exactly the set holding 255, so an icon with no opaque pixel fails as well.
        if (shaded) Assert.True(greys.Count >= 3 && greys.Max() - greys.Min() >= 60, $"{name}: greys {string.Join(",", greys)}");
        else Assert.Equal([(byte)255], greys);
    }

    public static readonly TheoryData<string> RaisedNames = ArtSet.Names(
        [UiArt.ButtonWide, UiArt.ButtonRound, UiArt.Panel, UiArt.PanelSmall, UiArt.Badge]);

    [Theory]
    [MemberData(nameof(RaisedNames))]
    public void Raised_controls_are_lit_along_the_top_and_darker_at_the_bottom_lip(string name)
    {
        var s = ArtSet.Get(name);
        int x = s.Width / 2;
        // Goes down the centre column to the first opaque row, then 6 rows further in. If that row
        // is 2, the rim is read at 8 and the face below it at 16. First throws if the top quarter
        // of the column has no opaque pixel.
        int topRim = Enumerable.Range(0, s.Height / 4).First(y => ArtSet.Alpha(s, x, y) == 255) + 6;
        // Two rows above the last opaque one, which keeps the sample off the very edge of the
        // shape.
        int bottom = Enumerable.Range(0, s.Height).Last(y => ArtSet.Alpha(s, x, y) == 255) - 2;
        byte rim = ArtSet.Grey(s, x, topRim), belowRim = ArtSet.Grey(s, x, topRim + 8);
        byte middle = ArtSet.Grey(s, x, s.Height / 2), lip = ArtSet.Grey(s, x, bottom);
        // Eight pixels of the face's gentle gradient change less than a level; the lit band stands out.
        Assert.True(rim >= belowRim + 6, $"{name}: rim {rim}, just below it {belowRim}");
        Assert.True(middle > lip, $"{name}: middle {middle}, lip {lip}");
    }

    /// <summary>
    /// A default border marks a sprite that is not sliced, so it has no middle to test. Building
    /// this list already fetches every sprite, when the class is initialised.
    /// </summary>
    public static readonly TheoryData<string> StretchableNames = ArtSet.Names(
        UiArt.All.Select(e => e.name).Where(n => ArtSet.Get(n).Border != default));

    [Theory]
    [MemberData(nameof(StretchableNames))]
    public void Nine_slice_middle_stretches_without_changing_the_look(string name)
    {
        var s = ArtSet.Get(name);
        // The border's order is left, bottom, right, top. Pixel rows count down from the top, so
        // the middle rows run from top to Height - bottom.
        var (left, bottom, right, top) = s.Border;
        // The strict comparison leaves at least one middle column to stretch. The heights may add
        // up to the whole sprite, and then there are no middle rows and the last loop has nothing
        // to compare.
        Assert.True(left + right < s.Width && top + bottom <= s.Height, $"{name}: borders overlap");
        // Across the middle columns every row is one colour, so stretching them sideways is exact.
        for (int y = 0; y < s.Height; y++)
            for (int x = left; x < s.Width - right; x++)
                Assert.Equal(ArtSet.Pixel(s, left, y), ArtSet.Pixel(s, x, y));
        // Down the middle rows the outline stays put; only the gradient may change.
        for (int y = top; y < s.Height - bottom; y++)
            for (int x = 0; x < s.Width; x++)
                Assert.Equal(ArtSet.Alpha(s, x, s.Height / 2), ArtSet.Alpha(s, x, y));
    }
}
