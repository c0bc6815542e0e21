using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;
using Concentric.Game.Platform;
using Concentric.Game.Replays;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Tests.Board;

/// <summary>
/// The real game scene on the headless host, seeded, with a fresh data folder. Helpers put rings
/// on dots directly and drag the piece like a player would.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Runtime Runtime;
    public readonly string DataFolder;

    /// <summary>Leaves the data folder in place when the fixture ends (a test that starts the program again on it deletes it).</summary>
    public bool KeepData;

    /// <param name="screen">The game screen's size in pixels; the phone-like 540 x 960 unless given.</param>
    /// <param name="prepare">Puts files in the data folder before the game starts.</param>
    /// <param name="pressPlay">Leaves the menu as a player would; false stays on it after the first frame.</param>
    /// <param name="adverts">The test advert network on; off by default, so no full-screen advert
    /// ever stands in a test's way unless the test is about adverts.</param>
    /// <param name="dataFolder">A folder prepared by the test (deleted afterwards); null makes a fresh one.</param>
    /// <param name="skipHelp">Closes the first-run help when it shows; false leaves it in front.</param>
    /// <param name="beforeStart">Runs after the game is installed and before its scene starts (to change the configuration, or the services for this run).</param>
    /// <param name="disk">The disk the data folder goes through; null is the computer's own.</param>
    public BoardFixture(int seed = 1, bool startPlaying = true, ReplayRecorder? record = null, Vector2? screen = null,
        Action<string>? prepare = null, bool pressPlay = true, Func<DateTime>? clock = null, bool adverts = false, string? dataFolder = null,
        Action<Runtime>? beforeStart = null, bool skipHelp = true, IDisk? disk = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("concentric-board-").FullName;
        Host = new HeadlessHost(screen);
        prepare?.Invoke(DataFolder);
        Runtime = GameLauncher.Launch(Host, new GameLaunch
        {
            Seed = seed,
            DataFolder = DataFolder,
            Disk = disk,
            Clock = clock,
            Adverts = adverts,
            BeforeStart = beforeStart,
            Record = record,
        });
        // The program opens on the menu; at a first start the help comes first, and this player
        // skips it at once (as Esc does), then clicks Play.
        Host.Step();
        if (HelpScreen.instance.SceneObject.ActiveSelf && skipHelp) HelpScreen.instance.Hide();
        if (!pressPlay) return;
        Click(Ui.pauseCanvas.Find("Play")!.GetComponent<UIButton>()!);
        if (startPlaying) WaitForPiece();
    }

    /// <summary>Presses and releases the pointer on a button, as a player would.</summary>
    public void Click(UIButton button)
    {
        var at = button.GetComponent<UIRect>()!.ScreenCentre;
        Host.Press(at);
        Host.Step();
        Host.Release(at);
        Host.Step();
    }

    /// <summary>Waits until every save asked for so far is on the disk.</summary>
    public void Flush() => Assert.True(Runtime.Files!.Flush());

    public void Dispose()
    {
        Runtime.Shutdown();
        if (KeepData) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }

    public GameManager Game => Runtime.FindRoot("Game")!.GetComponent<GameManager>()!;
    public DotManager Board => Runtime.FindRoot("Game")!.GetComponent<DotManager>()!;
    public UIManager Ui => Runtime.FindRoot("Game")!.GetComponent<UIManager>()!;
    public SceneObject Anchor => Game.randomPoint;
    public Vector2 Home => Game.firstRandomPointPosition;
    public Vector2 DotAt(int i) => GameManager.Flat(Board.dots[i].Position);

    /// <summary>Steps until the offered piece has arrived at the anchor.</summary>
    public void WaitForPiece() => Host.StepUntil(() => Game.PieceAtHome, 120, "a piece at the anchor");

    /// <summary>Steps until the board has finished with the last drop and the next piece is offered (or the game ended).</summary>
    public void WaitForNextPiece() =>
        Host.StepUntil(() => Game.gameOver || (Game.PieceAtHome && !Board.finishCheckAfterDestroy), 240, "the next piece");

    /// <summary>Puts a ring of a size and colour straight onto a dot and re-examines the dot.</summary>
    public SceneObject PutRing(int dot, RingType type, int colour)
    {
        var template = Game.TemplateFor(type);
        var ring = Runtime.Instantiate(template, Board.dots[dot].Position, 0, null);
        ring.GetComponent<RingController>()!.colorIndex = colour;
        ring.SetParent(Board.dots[dot], keepWorldPosition: true);
        Board.Dot(dot).CheckRing();
        return ring;
    }

    /// <summary>
    /// Fills the board but for the small ring's place on dot 8 and offers a small ring for it, so the
    /// next drop there ends the game. Dots 3, 4 and 7 share no colour with the dots across the lines
    /// through dot 8 from them, so that drop clears nothing.
    /// </summary>
    public void FillBoardForTheLastDrop()
    {
        Board.Clear();
        foreach (var d in Enumerable.Range(0, 9))
            foreach (var size in new[] { RingType.BIG_RING, RingType.NORMAL_RING, RingType.SMALL_RING })
                if (!(d == 8 && size == RingType.SMALL_RING)) PutRing(d, size, d is 3 or 4 or 7 or 8 ? (size == RingType.NORMAL_RING ? 1 : 0) : (size == RingType.NORMAL_RING ? 3 : 2));
        SetPiece((RingType.SMALL_RING, 4));
    }

    /// <summary>Replaces the offered piece with rings of the given sizes and colours.</summary>
    public void SetPiece(params (RingType type, int colour)[] rings)
    {
        for (int i = Anchor.ChildCount - 1; i >= 0; i--) Runtime.DestroyNow(Anchor.GetChild(i));
        foreach (var (type, colour) in rings)
        {
            var template = Game.TemplateFor(type);
            var ring = Runtime.Instantiate(template, Anchor.Position, 0, null);
            ring.GetComponent<RingController>()!.colorIndex = colour;
            ring.SetParent(Anchor, keepWorldPosition: true);
        }
    }

    /// <summary>Presses at home, drags over a few frames and releases at a world point; returns after the release frame.</summary>
    public void Drag(Vector2 to, Vector2? from = null)
    {
        Host.PressAtWorld(from ?? Home);
        Host.Step();
        var start = from ?? Home;
        for (int i = 1; i <= 4; i++)
        {
            Host.MoveToWorld(Vector2.Lerp(start, to, i / 4f));
            Host.Step();
        }
        Host.ReleaseAtWorld(to);
        Host.Step();
    }

    /// <summary>Drops the piece on a dot and waits for the board and the next piece.</summary>
    public void DropOn(int dot)
    {
        Drag(DotAt(dot));
        WaitForNextPiece();
    }
}
