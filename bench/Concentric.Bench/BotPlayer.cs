using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Bench;

/// <summary>Plays whole games on the headless host: every offered piece goes on a dot that takes it.
/// Disposing shuts the game's runtime down, so a run of many games does not keep the old ones alive.</summary>
internal sealed class BotPlayer : IDisposable
{
    private readonly Random choose;
    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    public readonly Runtime Runtime;
    private readonly BenchDataFolder data = new();

    public BotPlayer(int seed)
    {
        choose = new Random(seed);
        Orv.SingletonResets.ResetAllForTests();
        UIManager.firstLoad = false;
        Runtime = Host.Attach(new RuntimeOptions { Seed = seed });
        GameSetup.Install(Runtime);
        // The benchmark measures the game, not the test adverts, which would also stop a bot's game.
        Concentric.Game.Platform.AdvertisingService.Instance.SetNetworkForThisRun(false);
        GameSetup.Start(Runtime);
    }

    private GameManager Game => UIManager.instance.gameManager;

    public void Dispose()
    {
        Runtime.Shutdown();
        data.Dispose();
    }

    /// <summary>Clears a game shows before its clearing frames are counted: the first ones make the
    /// effects that later clears show again.</summary>
    public const int WarmClears = 5;

    /// <summary>Plays until the board is full; returns the frames it took. Frames where rings were
    /// clearing are counted apart, from the <see cref="WarmClears"/>th clear on, and not the frame that ends the game.</summary>
    public (int frames, int clearingFrames, long clearingBytes) PlayOneGame()
    {
        int frames = 0, clearingFrames = 0, clears = 0;
        bool wasClearing = false;
        long clearingBytes = 0;
        while (!Game.gameOver && frames < 100_000)
        {
            if (PickUpForADot(Host, Game, choose)) frames++;
            bool clearing = Game.dotManager.listDestroyRing.Count > 0;
            if (clearing && !wasClearing) clears++;
            wasClearing = clearing;
            bool counted = clearing && clears > WarmClears;
            var sampler = counted ? AllocationSampler.Active : null;
            var from = sampler != null ? DateTime.UtcNow : default;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(); frames++;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (counted && !Game.gameOver)
            {
                sampler?.Counted(from, DateTime.UtcNow);
                clearingFrames++;
                clearingBytes += after - before;
            }
        }
        return (frames, clearingFrames, clearingBytes);
    }

    /// <summary>When the offered piece is home and waiting, picks it up (one frame) and lets go over
    /// a dot, drawn from <paramref name="choose"/>, that takes it; the drop lands with the next frame.
    /// Returns whether it stepped the frame of the pick-up.</summary>
    public static bool PickUpForADot(HeadlessHost host, GameManager game, Random choose)
    {
        bool ready = game.finishMoveRing && game.randomPoint.ChildCount > 0 && !game.allowDrag;
        if (!ready) return false;
        var dots = game.dotManager.dots;
        int start = choose.Next(9);
        for (int i = 0; i < 9; i++)
        {
            var dot = dots[(start + i) % 9];
            if (!game.AllowDrop(dot)) continue;
            host.PressAtWorld(game.firstRandomPointPosition);
            host.Step();
            host.ReleaseAtWorld(new System.Numerics.Vector2(dot.Position.X, dot.Position.Y));
            return true;
        }
        return false;
    }
}
