/*
 * Covers the three screens that outlive a scene: they are made at start-up, stay hidden until
 * asked for and keep their instances through a reload. The other tests look at what start-up reads
 * from storage, namely the equipped skin and the last spin. Such stored values must be in place
 * before the scene starts, so they are written in the fixture's callback or by an earlier fixture
 * sharing the data folder.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;

namespace Concentric.Game.Tests.Levels;

/// <summary>The level select, shop and wheel that the start-up makes once for the whole run.</summary>
public class SecondaryScreensTests
{
    [Fact]
    public void They_are_made_once_hidden_and_a_reload_keeps_them_without_building_them_again()
    {
        using var f = new LevelFixture();
        var select = f.Select;
        var shop = SkinManager.instance;
        var wheel = SpinManager.instance;
        Assert.All(new Behaviour[] { select, shop, wheel }, m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.True(select.IsLevelLoaded && shop.IsSkinLoaded);
        int buttons = select.levels.Count, pages = select.pages.Count;

        // A reload makes a new GameManager, so a different instance is the sign that it has
        // happened.
        var before = f.Game;
        f.Ui.HandleRestartButton();
        f.Host.StepUntil(() => f.Game != before, 30, "the reload");
        f.Host.StepSeconds(0.3f);
        Assert.Same(select, LevelManager.instance);
        Assert.Same(shop, SkinManager.instance);
        Assert.Same(wheel, SpinManager.instance);
        // Equal counts show that the lists were not filled a second time by the reload.
        Assert.Equal((buttons, pages), (select.levels.Count, select.pages.Count));
        Assert.Equal(1, f.Runtime.Roots.Count(r => r.GetComponent<LevelManager>() != null));
        f.Ui.OpenUI();
        Assert.True(select.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Skin 2 is worn only with its owned flag set. Number 40 falls back to skin 0 even though it
    /// is flagged as owned.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(2, false, 0)]
    [InlineData(40, true, 0)]
    public void The_stored_skin_is_put_on_silently_when_owned_and_the_free_one_otherwise(int stored, bool owned, int worn)
    {
        using var f = new LevelFixture(c =>
        {
            // Written here because the skin is put on during start-up, after the fixture's reset
            // and before any test code could follow.
            Orv.PlayerPrefs.SetInt(GameConfigValidator.EquippedSkinKey, stored);
            var strings = c.stringConfig;
            Orv.PlayerPrefs.SetBool(strings.Fill(strings.skinKey, stored), owned);
        });
        var skin = GameConfig.instance.shopManager.skins[worn];
        Assert.Equal(skin, SkinManager.Current);
        Assert.Equal(0, f.Plays(SoundBank.Equipt));
        var ring = f.Board.Anchor.GetChild(0).GetComponent<RingController>()!;
        var sprite = ring.GetComponent<SpriteRenderer>()!.sprite;
        // The offered ring may be of any size, so each of the skin's three pictures is accepted.
        Assert.Contains(sprite, new[] { skin.large, skin.medium, skin.small });
    }

    [Fact]
    public void The_wheel_reads_its_last_spin_from_its_own_file_at_start()
    {
        var folder = Directory.CreateTempSubdirectory("concentric-wheel-").FullName;
        try
        {
            // The first run must be disposed before the second begins, as both use one folder and
            // the same single instances.
            using (var first = new LevelFixture(dataFolder: folder))
            {
                // Keeps the folder when this fixture is disposed, so the second run finds the
                // saved spin.
                first.Board.KeepData = true;
                Assert.Equal(default, SpinManager.instance.LastSpinTime);
                GameData.instance.lastSpinTime = new Orv.DateTime(2030, 5, 6, 7, 8, 9);
                GameData.Save();
            }
            using var second = new LevelFixture(dataFolder: folder);
            Assert.Equal(new Orv.DateTime(2030, 5, 6, 7, 8, 9), SpinManager.instance.LastSpinTime);
        }
        finally
        {
            // The second fixture does not ask to keep its data, so the folder may be gone by now.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
