/*
 * Checks that preparing art on other threads is harmless to the game's start. One test compares
 * skins painted in parallel with the same skins painted in turn; the other runs GameSetup.Warm
 * beside a real start and looks at which sprite the runtime ends up with.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Scenes;

public class StartUpTests
{
    [Fact]
    public void Skins_painted_on_many_threads_at_once_come_out_as_painted_on_one()
    {
        var jobs = SkinArt.Skins.SelectMany(s => SkinArt.Sizes.Select(size => (s.name, s.paint, size))).ToArray();
        // Threads meet differently on each run, so three rounds give a clash over shared state
        // more chances to show.
        for (int round = 0; round < 3; round++)
        {
            var parallel = new Sprite[jobs.Length];
            Parallel.For(0, jobs.Length, i => parallel[i] = SkinArt.Ring(jobs[i].name, jobs[i].paint, jobs[i].size));
            for (int i = 0; i < jobs.Length; i++)
                Assert.Equal(SkinArt.Ring(jobs[i].name, jobs[i].paint, jobs[i].size).Pixels, parallel[i].Pixels);
        }
    }

    [Fact]
    public async Task Warming_up_beside_a_start_gives_the_same_art_the_start_uses()
    {
        var warm = Task.Run(GameSetup.Warm, TestContext.Current.CancellationToken);
        var host = new HeadlessHost();
        var runtime = host.Attach(new RuntimeOptions { Seed = 1 });
        GameSetup.Install(runtime);
        // Awaited only after Install, so that the two overlap; it also brings out an exception
        // thrown while warming up.
        await warm;
        var store = new ResourceStore(ResourceStore.DefaultFolder);
        SkinArt.RegisterAll(store);
        // The same object, not merely equal pixels: a second store must get the sprite already
        // made instead of painting it again.
        Assert.Same(store.Require<Sprite>(SkinArt.SpriteName("classic", RingType.BIG_RING)), runtime.Resources.Require<Sprite>(SkinArt.SpriteName("classic", RingType.BIG_RING)));
        runtime.Shutdown();
    }
}
