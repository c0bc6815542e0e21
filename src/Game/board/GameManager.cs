using System.Collections;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Board;

/// <summary>
/// The game controller: owns the game state, the offered piece (the anchor <see cref="randomPoint"/>,
/// whose children are the piece's rings), turns the pointer into drags and drops, decides when the
/// next piece comes, ends the game when nothing fits, and holds the combo. Piece generation and the
/// swap are in GameManager.Pieces.cs, the placement rule and ring motion in GameManager.Moves.cs.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Raised as <see cref="DORestart"/> clears the board for another game: the game on it ends.</summary>
    public static event Action BoardRestarting
    {
        add => GameEvents.Current.boardRestarting += value;
        remove => GameEvents.Current.boardRestarting -= value;
    }

    /// <summary>Raised with (new state, old state) on every change of <see cref="GameState"/>.</summary>
    public static event Action<GameState, GameState> GameStateChanged
    {
        add => GameEvents.Current.gameStateChanged += value;
        remove => GameEvents.Current.gameStateChanged -= value;
    }

    /// <summary>A press must land this close to the piece's home to pick it up, and a release this
    /// close to a dot to drop there (world units).</summary>
    public const float PickUpDistance = 1f;
    public const float DropDistance = 1f;

    /// <summary>How far above the pointer the piece hovers while dragged, so the finger does not hide it.</summary>
    public static readonly Vector3 HoverOffset = new(0, 0.3f, 0);

    private GameState _gameState = GameState.Prepare;
    public bool enablePremiumFeatures = true;
    public DotManager dotManager = null!;
    public UIManager uIManager = null!;
    public SceneObject randomPoint = null!;
    public SceneObject bigRing = null!, normalRing = null!, smallRing = null!;
    public SceneObject ringExplode = null!;
    public SceneObject comboExplode = null!;
    public SceneObject line = null!;
    private int _combo;
    public bool finishDrop;
    public bool finishMoveRing;
    public bool gameOver;
    public bool isPaused;
    public Color[] ringColors = Array.Empty<Color>();
    public float ringMovingTime = 0.3f;
    public List<int> listCreateRings = new();
    public Vector2 firstRandomPointPosition;
    public Vector2 originalRingPostion;
    public Vector2 theLeftPosition;
    public bool allowDrag;
    public bool finishMoveRandomPointBack;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (value == _gameState) return;
            var old = _gameState;
            _gameState = value;
            GameEvents.Current.gameStateChanged?.Invoke(value, old);
        }
    }

    /// <summary>The number of ring colours in play: the colour count of the level the quest tracker holds.</summary>
    public int initialColorNumber => uIManager.questGame.data.maxRings;

    public int combo
    {
        get => _combo;
        set
        {
            int old = _combo;
            foreach (var quest in uIManager.questGame.data.quests)
            {
                // A combo quest counts the combo arriving at its value, not jumping past it.
                if (quest.questType == QuestType.Combo && quest.comboQuest.requireCombo == value && quest.comboQuest.requireCombo != old)
                    quest.Progress += 1;
            }
            var config = GameConfig.instance.combo;
            if (value != old && value >= config.minCombo)
            {
                float bonus = MathF.Pow(config.baseTimeReward, old);
                uIManager.questGame.time += bonus;
                uIManager.ShowBonusTime((int)Math.Round(bonus, MidpointRounding.ToEven));
            }
            _combo = value;
        }
    }

    private bool GameOverPanelShowing => uIManager.GameOver != null && uIManager.GameOver.IsShowing;

    protected override void Start()
    {
        GameState = GameState.Prepare;
        Time.TargetFrameRate = 60;
        ScoreKeeper.Instance.Reset();

        var camera = Runtime.MainCamera!;
        var bottomCentre = Flat(camera.ViewportToWorld(new Vector2(0.5f, 0), 0));
        theLeftPosition = Flat(camera.ViewportToWorld(new Vector2(1, 0), 0));
        originalRingPostion = bottomCentre + new Vector2(0, -1);
        firstRandomPointPosition = Flat(randomPoint.Position);
        finishMoveRandomPointBack = true;
        StartSequence(CRStartGame());
    }

    public override int UpdateOrder => UpdateOrders.Play;

    protected override void Update()
    {
        var camera = Runtime.MainCamera!;
        if (isPaused)
        {
            // A piece held when the menu came up is not dropped by the release: it goes home.
            if (Input.WentUp && allowDrag) Release(camera, boardInFront: false);
            return;
        }

        if (!GameOverPanelShowing)
        {
            // A press that a button took belongs to the button, never to the board. An empty anchor
            // (a drop gliding onto its dot, the next piece not yet come) has nothing to pick up.
            if (Input.WentDown && !Input.GestureOwnedByControl)
            {
                var p = Flat(camera.ScreenToWorld(Input.ScreenPosition, 0));
                if (Vector2.Distance(p, firstRandomPointPosition) < PickUpDistance && randomPoint.ChildCount > 0 && uIManager.IsPlayingScreen)
                    allowDrag = true;
            }
            else if (Input.IsHeld && allowDrag)
            {
                randomPoint.Position = camera.ScreenToWorld(Input.ScreenPosition, 1) + HoverOffset;
            }
        }

        if (Input.WentUp && allowDrag) Release(camera, uIManager.IsPlayingScreen);

        if (dotManager.finishCheckAfterDestroy && finishMoveRandomPointBack)
        {
            dotManager.finishCheckAfterDestroy = false;
            finishMoveRandomPointBack = false;
            GenerateRings();
            uIManager.CheckAndShowWatchAdOption();
        }
    }

    /// <summary>
    /// The pointer let go of the piece: it drops on the nearest dot when the release is close enough
    /// and the piece fits there; in every other case, and whenever a screen covers the board (the
    /// pause popup, the menu), it goes home.
    /// </summary>
    private void Release(Camera camera, bool boardInFront) =>
        ReleaseAt(Flat(camera.ScreenToWorld(Input.ScreenPosition, 0)), boardInFront);

    /// <summary>The piece is let go at a world point: the pointer's release, or a keyboard drop
    /// on a dot's centre, which thereby takes the very same road. Returns whether it was accepted.</summary>
    private bool ReleaseAt(Vector2 p, bool boardInFront)
    {
        allowDrag = false;
        var dot = TheNearestDot(p);
        var dotPosition = Flat(dot.Position);
        bool accepted = boardInFront && Vector2.Distance(p, dotPosition) < DropDistance && AllowDrop(dot) && !GameOverPanelShowing;
        JournalRelease(dot.GetComponent<DotController>()!.dotIndex, accepted, p);
        if (accepted)
        {
            SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.dropRing, true, 1f);
            dotManager.dotIndex = dot.GetComponent<DotController>()!.dotIndex;
            // The anchor is about to be empty until the next piece arrives: no swap until then,
            // so the anchor can never be handed two pieces.
            finishMoveRing = false;
            while (randomPoint.ChildCount > 0)
            {
                var ring = randomPoint.GetChild(0);
                StartSequence(glides.Next().Of(this, ring, dotPosition));
                ring.SetParent(dot, keepWorldPosition: true);
            }
        }
        StartSequence(anchorReturns.Next().Of(this));
        return accepted;
    }

    /// <summary>
    /// Empties the piece and the board and starts a new game. What the last game still had in
    /// motion stops first (a drop's glide, its clearing, a piece flying in), so the new game is
    /// offered exactly one piece however soon after a drop it starts.
    /// </summary>
    public void DORestart()
    {
        GameEvents.Current.boardRestarting?.Invoke();
        StopAllSequences();
        dotManager.StopAllSequences();
        dotManager.listDestroyRing.Clear();
        dotManager.finishCheckAfterDestroy = false;
        finishDrop = false;
        allowDrag = false;
        finishMoveRing = false;
        foreach (var root in Runtime.Roots.ToArray())
            if (root.GetComponent<RingController>() != null) Runtime.DestroyNow(root);
        for (int i = randomPoint.ChildCount - 1; i >= 0; i--) Runtime.DestroyNow(randomPoint.GetChild(i));
        randomPoint.Position = new Vector3(firstRandomPointPosition, 0);
        finishMoveRandomPointBack = true;
        dotManager.Clear();
        // The screens watch gameOver to open the game-over panel once per game.
        gameOver = false;
        _combo = 0;
        GameState = GameState.Playing;
        StartSequence(CRStartGame());
    }

    /// <summary>
    /// Ends the game. The game-over panel is not opened from here: the screen flow controller opens
    /// it once, a second after the board filled (it watches <see cref="gameOver"/>), so the player sees
    /// the full board first and the panel and its sound come exactly once.
    /// </summary>
    public void GameOver() => GameState = GameState.GameOver;

    /// <summary>Waits for the screens' first start-up, then offers the first piece, unless a resumed
    /// game has put its own piece at the anchor already.</summary>
    public IEnumerator CRStartGame()
    {
        while (UIManager.firstLoad) yield return null;
        if (randomPoint.ChildCount == 0) GenerateRings();
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
