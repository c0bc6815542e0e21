/*
 * Checks that each platform service is a single root object per runtime, which survives scene
 * loads but not a restart. The shared test asks for a service by name through Get, loads a scene,
 * runs a frame and then restarts the fixture, comparing references at each stage.
 */
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Platform;

public class ServiceLifetimeTests
{
    public static TheoryData<string> Services => new() { nameof(ScoreKeeper), nameof(CoinWallet), nameof(SoundPlayer) };

    /// <summary>
    /// The last arm catches any other name, so a service added to the list above needs its own arm
    /// or SoundPlayer is tested in its place.
    /// </summary>
    private static Behaviour Get(string service) => service switch
    {
        nameof(ScoreKeeper) => ScoreKeeper.Instance,
        nameof(CoinWallet) => CoinWallet.Instance,
        _ => SoundPlayer.Instance,
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_service_is_one_kept_root_per_runtime_that_outlives_scene_loads(string service)
    {
        using var f = new PlatformFixture();
        var first = Get(service);
        Assert.Same(first, Get(service));
        Assert.Null(first.SceneObject.Parent);

        f.Runtime.LoadSceneNow(PlatformFixture.SceneName);
        f.Host.Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Get(service));

        f.Restart();
        var next = Get(service);
        Assert.NotSame(first, next);
        Assert.Same(f.Runtime, next.SceneObject.Runtime);
    }

    [Fact]
    public void The_score_lives_through_a_scene_reload()
    {
        using var f = new PlatformFixture();
        ScoreKeeper.Instance.AddScore(7);
        f.Runtime.LoadSceneNow(PlatformFixture.SceneName);
        Assert.Equal(7, ScoreKeeper.Instance.Score);
    }
}
