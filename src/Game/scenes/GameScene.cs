using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Resume;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;

namespace Concentric.Game.Scenes;

/// <summary>
/// Builds the game scene: camera, board, piece anchor, templates, HUD and end panel. This is where
/// the scene objects' editor values are set.
/// </summary>
public static class GameScene
{
    /// <summary>The colour count of endless play, before any level is chosen. With four colours a
    /// player who drops at random lasts some 1500 drops, with six about 60; five (about 170 at
    /// random) leaves a thoughtful player a long game that still ends.</summary>
    public const int EndlessColours = 5;

    /// <summary>Above the rings of every size (sorting orders 0 to 2), below the line effects.</summary>
    public const int SymbolSortingOrder = 5;

    /// <summary>The keyboard's cursor frames the rings of its dot.</summary>
    public const int CursorSortingOrder = 15;

    public static void Build(Runtime runtime)
    {
        var store = runtime.Resources;

        var cameraObject = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = BoardLayout.CameraHalfHeight;
        camera.BackgroundColor = Palette.Background;
        runtime.MainCamera = camera;
        var shake = cameraObject.AddComponent<CameraController>();
        var framing = cameraObject.AddComponent<BoardFraming>();
        framing.camera = camera;
        framing.shake = shake;

        var board = new SceneObject("Board");
        var tray = new SceneObject("Tray") { LocalPosition = new Vector3(BoardLayout.BoardCentre, 0) };
        tray.SetParent(board, keepWorldPosition: true);
        var trayLook = tray.AddComponent<SpriteRenderer>();
        trayLook.sprite = store.Require<Sprite>(BoardArt.BackdropSprite);
        trayLook.color = Palette.Tray;
        trayLook.sortingOrder = -20;
        var dots = new SceneObject[9];
        var looks = new SpriteRenderer[9];
        for (int i = 0; i < 9; i++)
        {
            dots[i] = new SceneObject($"Dot {i}") { LocalPosition = new Vector3(BoardLayout.DotPosition(i), 0) };
            dots[i].SetParent(board, keepWorldPosition: true);
            dots[i].AddComponent<DotController>();
            var look = new SceneObject("Look") { LocalPosition = new Vector3(BoardLayout.DotPosition(i), 0) };
            look.SetParent(board, keepWorldPosition: true);
            var r = look.AddComponent<SpriteRenderer>();
            r.sprite = store.Require<Sprite>(BoardArt.DotSprite);
            r.color = Palette.Dot;
            r.sortingOrder = -10;
            looks[i] = r;
        }

        var anchor = new SceneObject("RandomPoint") { LocalPosition = new Vector3(BoardLayout.AnchorHome, 0) };
        var home = new SceneObject("Home marker") { LocalPosition = new Vector3(BoardLayout.AnchorHome, 0) };
        var homeLook = home.AddComponent<SpriteRenderer>();
        homeLook.sprite = store.Require<Sprite>(BoardArt.DotSprite);
        homeLook.color = Palette.Dot.WithAlpha(0.6f);
        homeLook.sortingOrder = -10;

        var controllers = new SceneObject("Game");
        var ui = controllers.AddComponent<UIManager>();
        var questGame = controllers.AddComponent<QuestGame>();
        questGame.endless = new GameConfig.Level { time = 0, scoreRequire = 0, maxRings = EndlessColours, quests = new List<GameConfig.Quest>() };
        questGame.data = questGame.endless;
        var game = controllers.AddComponent<GameManager>();
        var dotManager = controllers.AddComponent<DotManager>();

        game.dotManager = dotManager;
        game.uIManager = ui;
        game.randomPoint = anchor;
        game.ringColors = (Color[])Palette.RingColors.Clone();
        game.bigRing = RingTemplate(RingType.BIG_RING);
        game.normalRing = RingTemplate(RingType.NORMAL_RING);
        game.smallRing = RingTemplate(RingType.SMALL_RING);
        game.ringExplode = Burst(store, "Ring explode", 18, 0.55f, 1.5f, 4.5f, 0.08f, 0.2f);
        // The combo's sparkles burst from the multiplier beside the score: slow enough that none
        // reaches the buttons at the top corners, shake included.
        game.comboExplode = Burst(store, "Combo explode", 48, 0.8f, 0.5f, 1.2f, 0.08f, 0.2f);
        game.line = LineTemplate(store);

        var hint = controllers.AddComponent<DropHint>();
        hint.gameManager = game;
        hint.dotLooks = looks;
        hint.restColor = Palette.Dot;
        hint.litColor = Palette.Text.WithAlpha(0.85f);

        var cursor = new SceneObject("Keyboard cursor").AddComponent<SpriteRenderer>();
        cursor.sprite = store.Require<Sprite>(CursorArt.Sprite);
        cursor.color = Palette.Text;
        cursor.sortingOrder = CursorSortingOrder;
        var keys = controllers.AddComponent<KeyboardPlay>();
        keys.gameManager = game;
        keys.cursor = cursor;
        keys.dotLooks = looks;
        keys.refusedColor = Palette.Refused;
        ui.keyboardPlay = keys;
        // After the board: a saved game's rings go on dots that know their places.
        controllers.AddComponent<ResumeKeeper>().gameManager = game;

        dotManager.gameManager = game;
        dotManager.uIManager = ui;
        dotManager.cameraControler = shake;
        dotManager.dots = dots;
        dotManager.bigRingScale = Clips.RingClear;
        dotManager.comboText = Clips.ComboText;

        ui.gameManager = game;
        ui.questGame = questGame;
        // The menu greets the player when the program starts, not after every new game.
        ui.showMenuAtStart = UIManager.firstLoad;
        GameScreens.Build(ui, new UiKit(store));
        framing.frame = ui.boardFrame.GetComponent<UIRect>();
        // Fitted before anything reads the camera, so the first frame is already right.
        framing.Apply();

        // The platform services listen for the end of every game from the start.
        _ = ShareFront.Instance;
        _ = LeaderboardFront.Instance;
        _ = StatisticsBook.Instance;
        new SceneObject("Ads").AddComponent<AdsPresenter>();
    }

    private static SceneObject RingTemplate(RingType type)
    {
        var template = SceneObject.CreateTemplate(type switch
        {
            RingType.BIG_RING => "Big ring",
            RingType.NORMAL_RING => "Normal ring",
            _ => "Small ring",
        });
        template.AddComponent<SpriteRenderer>().sortingOrder = (int)type;
        template.AddComponent<RingController>().ringType = type;
        var clear = template.AddComponent<Animation>();
        clear.clip = Clips.RingClear;
        clear.Enabled = false;
        // Over every ring's band, drawn only while the colour-blind help is on.
        ColourSymbol.AddTo(template, type, SymbolSortingOrder);
        return template;
    }

    private static SceneObject Burst(ResourceStore store, string name, int count, float life, float speedMin, float speedMax, float sizeMin, float sizeMax)
    {
        var template = SceneObject.CreateTemplate(name);
        var p = template.AddComponent<ParticleEffect>();
        p.sprite = store.Require<Sprite>(BoardArt.SparkSprite);
        p.burstCount = count;
        p.lifetime = life;
        p.speedMin = speedMin;
        p.speedMax = speedMax;
        p.sizeMin = sizeMin;
        p.sizeMax = sizeMax;
        p.gravity = -2f;
        return template;
    }

    private static SceneObject LineTemplate(ResourceStore store)
    {
        var template = SceneObject.CreateTemplate("Line");
        var r = template.AddComponent<SpriteRenderer>();
        r.sprite = store.Require<Sprite>(BoardArt.LineSprite);
        r.sortingOrder = 20;
        var flash = template.AddComponent<Animation>();
        flash.clip = Clips.LineFlash;
        flash.Enabled = false;
        return template;
    }
}
