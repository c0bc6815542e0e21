/*
 * Checks four ways of reaching a single shared object through a static instance. For Singleton the
 * newest component takes the slot, while for ManagerSingleton the first live one keeps it and
 * later ones are removed. Scripton makes its own carrier object when asked, and
 * ScriptableSingleton loads an asset named after its class. The small types at the top give each
 * base class something to work on, and the tests drive them through scene loads and destruction on
 * the fixture's Runtime.
 */
using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public sealed class Screen : Singleton<Screen> { }

public sealed class LevelsPanel : ManagerSingleton<LevelsPanel> { }

public sealed class ShopPanel : ManagerSingleton<ShopPanel> { }

public sealed class Helper : Scripton<Helper> { }

public sealed class Tuning : ScriptableSingleton<Tuning>
{
    public int value;
    /// <summary>
    /// Goes up by one on each OnInitialized call, so a test can tell one initialisation from two.
    /// </summary>
    public int initialisations;

    public override void OnInitialized()
    {
        initialisations++;
        base.OnInitialized();
    }
}

public class SingletonTests
{
    [Fact]
    public void A_second_scene_singleton_takes_the_slot_and_both_stay()
    {
        using var f = new FoundationFixture();
        var first = new SceneObject("first").AddComponent<Screen>();
        var second = new SceneObject("second").AddComponent<Screen>();

        // The last one added wins the slot, but the earlier component is not destroyed; it is just
        // no longer reachable through instance.
        Assert.Same(second, Screen.instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_scene_singleton_does_not_survive_a_scene_load()
    {
        using var f = new FoundationFixture();
        f.Runtime.RegisterScene("WithScreen", _ => new SceneObject("ui").AddComponent<Screen>());
        f.Runtime.RegisterScene("Plain", _ => { });
        f.Runtime.LoadSceneNow("WithScreen");
        var screen = Screen.instance;

        f.Runtime.LoadSceneNow("Plain");

        // The slot is not cleared when the scene goes: it still returns the old, destroyed
        // component. A non-null instance is therefore no proof that the object is alive.
        Assert.Same(screen, Screen.instance);
        Assert.True(screen.IsDestroyed);
    }

    [Fact]
    public void A_manager_from_a_reloaded_scene_is_removed_and_the_first_one_lives_on()
    {
        using var f = new FoundationFixture();
        var canvases = new List<SceneObject>();
        var panels = new List<SceneObject>();
        f.Runtime.RegisterScene("Levels", _ =>
        {
            var canvas = new SceneObject("LevelCanvas");
            var panel = new SceneObject("panel");
            // The parent is set before the manager is added, because a manager claims its slot, or
            // is removed, as part of being added.
            panel.SetParent(canvas);
            panel.AddComponent<LevelsPanel>();
            canvases.Add(canvas);
            panels.Add(panel);
        });
        f.Runtime.LoadSceneNow("Levels");
        var first = LevelsPanel.instance;

        // Builds a second canvas and panel. The slot is held by a live manager, so the new panel
        // is destroyed and its canvas is left with no children. The first canvas outlives the load
        // as well, although the manager sits on its child.
        f.Runtime.LoadSceneNow("Levels");

        Assert.Same(first, LevelsPanel.instance);
        Assert.False(canvases[0].IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(panels[1].IsDestroyed);
        Assert.Equal(0, canvases[1].ChildCount);
    }

    [Fact]
    public void Managers_of_different_types_have_their_own_instances()
    {
        using var f = new FoundationFixture();
        var levels = new SceneObject("levels").AddComponent<LevelsPanel>();
        var shop = new SceneObject("shop").AddComponent<ShopPanel>();

        // Static state of a generic base class is separate for each type argument, so LevelsPanel
        // and ShopPanel do not compete for one slot.
        Assert.Same(levels, LevelsPanel.instance);
        Assert.Same(shop, ShopPanel.instance);
    }

    [Fact]
    public void A_destroyed_manager_gives_its_slot_to_the_next_one()
    {
        using var f = new FoundationFixture();
        var first = new SceneObject("first").AddComponent<LevelsPanel>();
        // A destroyed holder no longer blocks the slot. Without that, the next manager would be
        // removed as a duplicate and none would be left.
        f.Runtime.DestroyNow(first.SceneObject);

        var next = new SceneObject("next").AddComponent<LevelsPanel>();

        Assert.Same(next, LevelsPanel.instance);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Init_twice_makes_one_hidden_kept_carrier_and_one_log_line()
    {
        using var f = new FoundationFixture();
        Helper.Init();
        Helper.Init();

        // Looks among the roots by class name, which is the name the carrier object gets. Single
        // then fails if the second Init made another one.
        var carriers = f.Runtime.Roots.Where(r => r.Name == nameof(Helper)).ToList();
        var carrier = Assert.Single(carriers);
        Assert.True(carrier.HiddenFromTree);
        Assert.True(carrier.KeepAcrossLoads);
        Assert.Same(Helper.instance, carrier.GetComponent<Helper>());
        Assert.Equal(new[] { "<color=#0000ffff>Helper Initialized.</color>" }, f.LinesOf(LogLevel.Info));
    }

    [Fact]
    public void The_carrier_survives_a_scene_load_and_is_made_again_once_destroyed()
    {
        using var f = new FoundationFixture();
        var carrier = Helper.instance;
        f.Runtime.LoadSceneNow("Empty");
        Assert.Same(carrier, Helper.instance);

        // After this, the next read of instance makes a new carrier instead of returning the
        // destroyed one, and later reads keep returning a live one.
        f.Runtime.DestroyNow(carrier.SceneObject);

        Assert.NotSame(carrier, Helper.instance);
        Assert.False(Helper.instance.IsDestroyed);
    }

    [Fact]
    public void An_asset_is_loaded_by_its_class_name_and_initialised_once()
    {
        using var f = new FoundationFixture();
        var asset = new Tuning { value = 3 };
        // The name must equal the class name, since that is what the lookup uses.
        f.Runtime.Resources.Register("Tuning", asset);

        Tuning.Init();
        Tuning.Init();

        Assert.Equal("Tuning", Tuning.resourceName);
        Assert.Same(asset, Tuning.instance);
        Assert.True(Tuning.IsInitialized);
        // The second Init finds the asset already initialised, so the count stays at 1 and only
        // one line is logged.
        Assert.Equal(1, asset.initialisations);
        Assert.Equal(new[] { "<color=#0000ffff>Tuning Initialized</color>" }, f.LinesOf(LogLevel.Info));
    }

    [Fact]
    public void A_missing_asset_reads_as_empty_and_is_looked_for_again()
    {
        // Declared before the fixture, so it is disposed after it and the folder exists for as
        // long as the runtime may read from it.
        using var empty = new TemporaryFolder();
        using var f = new FoundationFixture(device: null, resourcesFolder: empty.Path);
        // The failed lookup is not remembered. Once Tuning.json exists, the next read of instance
        // loads it and gives 8.
        Assert.Null(Tuning.instance);

        System.IO.File.WriteAllText(System.IO.Path.Combine(empty.Path, "Tuning.json"), "{ \"value\": 8 }");

        Assert.Equal(8, Tuning.instance!.value);
    }
}

/// <summary>A temporary folder deleted afterwards.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    /// <summary>
    /// The system adds a unique ending to the prefix, so two instances never share a folder.
    /// </summary>
    public readonly string Path = Directory.CreateTempSubdirectory("orv-res-").FullName;
    public void Dispose() => Directory.Delete(Path, recursive: true);
}
