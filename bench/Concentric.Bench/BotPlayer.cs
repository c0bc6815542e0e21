using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;

namespace Concentric.Bench;

/// <summary>Plays whole games on the headless host with the bot: every offered piece goes on a dot that
/// takes it, drawn at random. Disposing shuts the game's runtime down, so a run of many games does not
/// keep the old ones alive.</summary>
internal sealed class BotPlayer : IDisposable
{
    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    public readonly Runtime Runtime;
    private readonly BoardBot bot;

    public BotPlayer(int seed)
    {
        // No data folder: the game keeps everything in memory. The benchmark measures the game, not
        // the test adverts, which would also stop a bot's game.
        Runtime = GameLauncher.Launch(Host, new GameLaunch { Seed = seed, Adverts = false, Start = LaunchStart.Board });
        bot = new BoardBot(Host, seed, BotStrategy.AnyFitting);
    }

    private GameManager Game => bot.Game;

    public void Dispose() => Runtime.Shutdown();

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
            if (bot.PieceWaiting && bot.ChooseDot() is var dot and >= 0)
            {
                frames += bot.Drop(dot);
                continue;
            }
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
}
