using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Balance;

/// <summary>
/// Plays one level once, on the real game scene in the headless host (the one the tests use), the
/// way the screens start a level: the level's preview, then its Play. The bot (<see cref="BoardBot"/>,
/// its best drop) drags each piece like a player, one drop every <see cref="DropFrames"/> frames at
/// the earliest, and never swaps.
/// </summary>
internal sealed class LevelBot
{
    /// <summary>One drop per 1.5 s of game time at 60 frames a second.</summary>
    public const int DropFrames = 90;
    public const float DropSeconds = DropFrames / 60f;

    private readonly string dataFolder, resources;

    public LevelBot(string dataFolder, string resources)
    {
        this.dataFolder = dataFolder;
        this.resources = resources;
    }

    public static int SeedOf(int seed, int level, int game) => unchecked(seed * 1_000_003 + level * 10_007 + game * 31 + 17);

    public GameResult Play(int level, int game, int seed)
    {
        int gameSeed = SeedOf(seed, level, game);
        var host = new HeadlessHost(audio: new SilentAudioDevice());
        // Straight to the board, without the menu in the way; no test advert comes between the bot and the board.
        var runtime = GameLauncher.Launch(host, new GameLaunch
        {
            Seed = gameSeed,
            DataFolder = dataFolder,
            ResourcesFolder = resources,
            Adverts = false,
            Start = LaunchStart.Board,
        });
        try
        {
            host.Step();
            return PlayLevel(new BoardBot(host, gameSeed, BotStrategy.Best, DropFrames), level, game);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private static GameResult PlayLevel(BoardBot bot, int level, int game)
    {
        var ui = UIManager.instance;
        var data = GameConfig.instance.levelManager.levels[level];
        ui.SelectLevel(level, data);
        ui.PlayFromPreview();
        int limit = (int)((data.time + 30) * 60);
        bot.PlayUntil(() => ui.Victory.SceneObject.ActiveSelf || ui.GameOver.IsShowing, limit);
        bool passed = ui.Victory.SceneObject.ActiveSelf;
        int stars = passed ? Math.Clamp(ui.questGame.Stars, 1, 3) : 0;
        return new GameResult(level, game, passed, stars, ScoreKeeper.Instance.Score, bot.Game.gameOver);
    }
}
