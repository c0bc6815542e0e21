/*
 * Registers the generated art once in a shared store and reads the pixels back to judge it. Ring
 * finds a sprite by skin index and size, and Visible lists its pixels that are not fully
 * transparent, on which the geometry tests work. Those tests run once per skin through
 * SkinIndices, so a skin added to SkinArt.Skins is covered without a change here. The other tests
 * compare the skins in pairs and count the drawn pixels of stars and icons.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Levels;

/// <summary>The generated ring skins: tintable, anti-aliased, inside their band, nesting on one
/// dot without touching, and each its own look.</summary>
public class SkinArtTests
{
    private static readonly ResourceStore Store = Registered();

    private static ResourceStore Registered()
    {
        var store = new ResourceStore(Path.GetTempPath());
        SkinArt.RegisterAll(store);
        return store;
    }

    private static Sprite Ring(int skin, RingType size) => Store.Require<Sprite>(SkinArt.SpriteName(SkinArt.Skins[skin].name, size));

    public static TheoryData<int> SkinIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SkinArt.Skins.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in a sprite 10 wide, pixel (2, 1)
    /// starts at byte 48 and its alpha is byte 51. The sequence is lazy, so callers that go over it
    /// several times copy it to a list.
    /// </summary>
    private static IEnumerable<(int x, int y, byte r, byte g, byte b, byte a)> Visible(Sprite s)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                int i = (y * s.Width + x) * 4;
                if (s.Pixels[i + 3] > 0) yield return (x, y, s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
            }
    }

    [Theory]
    [MemberData(nameof(SkinIndices))]
    public void Each_size_is_grey_soft_edged_and_stays_inside_its_band(int skin)
    {
        foreach (var size in SkinArt.Sizes)
        {
            var sprite = Ring(skin, size);
            var band = RingBand.For(size);
            var pixels = Visible(sprite).ToList();

            Assert.All(pixels, p => Assert.True(p.r == p.g && p.g == p.b, $"{sprite.Name} has a coloured pixel at {p.x},{p.y}"));
            Assert.All(pixels, p =>
            {
                // Half a pixel is added to measure from the pixel's middle. The range below allows
                // one pixel more on each side for the soft edge.
                float dx = p.x + 0.5f - band.Centre, dy = p.y + 0.5f - band.Centre;
                Assert.InRange(MathF.Sqrt(dx * dx + dy * dy), band.Inner - 1f, band.Outer + 1f);
            });
            Assert.Contains(pixels, p => p.a < 255);
            // Enough ink to read as a ring: a fifth of the band's area at least.
            float ink = pixels.Sum(p => p.a / 255f);
            // Ink adds up opacity, so two half-clear pixels count as one. A band from radius 8 to
            // 10 has an area of about 113 and needs more than 22.6 of ink.
            float area = MathF.PI * (band.Outer * band.Outer - band.Inner * band.Inner);
            Assert.True(ink > area * 0.2f, $"{sprite.Name} covers {ink:F0} of {area:F0} pixels");
            Assert.Equal(RingBand.PixelsPerUnit, sprite.PixelsPerUnit);
        }
    }

    [Theory]
    [MemberData(nameof(SkinIndices))]
    public void The_three_sizes_nest_on_one_dot_without_sharing_a_pixel(int skin)
    {
        var big = Ring(skin, RingType.BIG_RING);
        var covered = new Dictionary<(int, int), string>();
        foreach (var size in SkinArt.Sizes)
        {
            var sprite = Ring(skin, size);
            // Sprites are drawn centred, so offset each into the big ring's pixel grid.
            int offset = (big.Width - sprite.Width) / 2;
            // A sprite 100 wide in a big ring 200 wide is shifted by 50. TryAdd refuses a place
            // that is already taken, and the dictionary then names the sprite that holds it.
            foreach (var p in Visible(sprite))
                Assert.True(covered.TryAdd((p.x + offset, p.y + offset), sprite.Name), $"{sprite.Name} overlaps {covered.GetValueOrDefault((p.x + offset, p.y + offset))}");
        }
    }

    [Fact]
    public void No_two_skins_look_alike()
    {
        for (int a = 0; a < SkinArt.Skins.Count; a++)
            for (int b = a + 1; b < SkinArt.Skins.Count; b++)
            {
                Sprite x = Ring(a, RingType.BIG_RING), y = Ring(b, RingType.BIG_RING);
                // Grey times alpha is compared, so the hidden colour of clear pixels does not
                // count. Red alone is enough because the channels are equal in ring art. An opaque
                // white pixel against a clear one adds exactly 1.
                double difference = 0;
                for (int i = 0; i < x.Pixels.Length; i += 4)
                    difference += Math.Abs(x.Pixels[i] * x.Pixels[i + 3] - y.Pixels[i] * y.Pixels[i + 3]) / (255.0 * 255.0);
                Assert.True(difference > 300, $"{x.Name} and {y.Name} differ by only {difference:F0} pixels' worth");
            }
    }

    [Fact]
    public void Stars_and_wheel_icons_are_registered_and_drawn()
    {
        foreach (var name in new[] { RewardArt.EmptyStar, RewardArt.OneStar, RewardArt.TwoStar, RewardArt.ThreeStar, RewardArt.DiamondIcon, RewardArt.SwapIcon })
            Assert.True(Visible(Store.Require<Sprite>(name)).Count() > 500, name);
    }
}
