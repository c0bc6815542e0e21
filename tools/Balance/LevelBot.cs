using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Balance;

/// <summary>
/// Plays one level once, on the real game scene in the headless host (the one the tests use), the
/// way the screens start a level: the level's preview, then its Play. The bot drags each piece
/// like a player, one drop every <see cref="DropFrames"/> frames at the earliest, and never swaps.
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
        // The first start of the program, without the menu in the way.
        UIManager.firstLoad = false;
        var runtime = host.Attach(new RuntimeOptions { Seed = gameSeed, DataFolder = dataFolder, ResourcesFolder = resources });
        try
        {
            GameSetup.Install(runtime);
            // No test advert comes between the bot and the board.
            AdvertisingService.Instance.SetNetworkForThisRun(false);
            GameSetup.Start(runtime);
            host.Step();
            return PlayLevel(host, level, game, new MoveChooser(new Random(gameSeed)));
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private static GameResult PlayLevel(HeadlessHost host, int level, int game, MoveChooser chooser)
    {
        var ui = UIManager.instance;
        var data = GameConfig.instance.levelManager.levels[level];
        ui.SelectLevel(level, data);
        ui.PlayFromPreview();
        var gm = ui.gameManager;
        int frame = 0, lastDrop = -DropFrames;
        int limit = (int)((data.time + 30) * 60);
        bool passed = false;
        int stars = 0;
        while (frame < limit)
        {
            if (ui.Victory.SceneObject.ActiveSelf)
            {
                passed = true;
                stars = Math.Clamp(ui.questGame.Stars, 1, 3);
                break;
            }
            if (ui.GameOver.IsShowing) break;
            bool ready = gm.finishMoveRing && gm.randomPoint.ChildCount > 0 && !gm.allowDrag && !gm.gameOver;
            if (ready && frame - lastDrop >= DropFrames)
            {
                int dot = chooser.Choose(BoardSnapshot.Of(gm.dotManager), Piece(gm));
                if (dot >= 0)
                {
                    frame += Drag(host, gm, dot);
                    lastDrop = frame;
                    continue;
                }
            }
            host.Step();
            frame++;
        }
        return new GameResult(level, game, passed, stars, ScoreKeeper.Instance.Score, gm.gameOver);
    }

    private static List<(int size, int colour)> Piece(GameManager gm)
    {
        var piece = new List<(int, int)>();
        for (int i = 0; i < gm.randomPoint.ChildCount; i++)
            if (gm.randomPoint.GetChild(i).GetComponent<RingController>() is { } ring) piece.Add(((int)ring.ringType, ring.colorIndex));
        return piece;
    }

    /// <summary>Picks the piece up at its home, carries it to the dot and lets go; returns the frames it took.</summary>
    private static int Drag(HeadlessHost host, GameManager gm, int dot)
    {
        var home = gm.firstRandomPointPosition;
        var at = gm.dotManager.dots[dot].Position;
        var target = new Vector2(at.X, at.Y);
        host.PressAtWorld(home);
        host.Step();
        host.MoveToWorld(Vector2.Lerp(home, target, 0.5f));
        host.Step();
        host.MoveToWorld(target);
        host.Step();
        host.ReleaseAtWorld(target);
        host.Step();
        return 4;
    }
}
