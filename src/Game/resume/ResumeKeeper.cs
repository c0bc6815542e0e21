using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;

namespace Concentric.Game.Resume;

/// <summary>
/// Keeps the endless game in progress across quitting. At the program's start it puts a saved
/// game back on the board (the menu's "Play" then continues it, "New game" gives it up); after every
/// settled move and swap (the next piece has come) it saves the game, and again when the window loses
/// focus and when the program quits. A game that is over, or given up, is counted and then removed
/// (see <see cref="StatisticsBook"/>), so it is never restored; one found at start that had ended
/// while the program stopped is counted where it was not yet, and a fresh game begins. A scene loaded
/// again later (a new game) starts fresh and forgets the old file. Levels are not kept: a level in
/// progress when the program ends counts as given up.
/// </summary>
public sealed class ResumeKeeper : Behaviour
{
    public GameManager gameManager = null!;

    private ResumeState? restored;
    // The pieces the game had offered when it was last saved: a new one means a move or a swap since.
    private int savedAtPiece = -1;
    private bool ended;

    /// <summary>Whether a saved game was put back on the board at this start.</summary>
    public bool Restored => restored != null;

    private DotManager Board => gameManager.dotManager;

    protected override void Awake()
    {
        var store = ResumeStore.Instance;
        if (!UIManager.firstLoad)
        {
            // Loaded again within a run: the game before this one ended or was given up.
            store.Delete();
            return;
        }
        restored = store.Load(Board.dots.Length, gameManager.initialColorNumber);
        if (restored != null && StatisticsBook.Instance.HasEnded(restored))
        {
            StatisticsBook.Instance.CountInterrupted(restored);
            restored = null;
        }
        if (restored != null) PlaceRings(restored);
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        UIManager.GameAbandoned += OnGameAbandoned;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        UIManager.GameAbandoned -= OnGameAbandoned;
    }

    protected override void Start()
    {
        // After the game controller's own start, which resets the score.
        if (restored == null) return;
        if (restored.Score > 0) ScoreKeeper.Instance.AddScore(restored.Score);
        gameManager.RestoreCombo(restored.Combo);
        StatisticsBook.Instance.ResumeGame(restored.Score, restored.RingsCleared, restored.BestCombo, restored.Game);
        savedAtPiece = gameManager.PiecesDealt;
        // The piece came without a move: the swap, or the offer of an advert with no swaps left, as after one.
        gameManager.uIManager.CheckAndShowWatchAdOption();
        Log.Info($"Resumed the saved game: score {restored.Score}, combo {restored.Combo}.");
    }

    public override int UpdateOrder => UpdateOrders.Resume;

    protected override void Update()
    {
        if (gameManager.PiecesDealt != savedAtPiece && Settled) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Settled) Save();
    }

    protected override void OnApplicationQuit()
    {
        if (Settled) Save();
    }

    /// <summary>An endless game between moves: the next piece has arrived and the board is at rest.</summary>
    private bool Settled =>
        !ended && gameManager.uIManager.questGame.IsEndless && !gameManager.gameOver && gameManager.GameState != GameState.GameOver
        && gameManager.PieceAtHome && !gameManager.finishDrop
        && Board.listDestroyRing.Count == 0 && !Board.finishCheckAfterDestroy;

    private void Save()
    {
        savedAtPiece = gameManager.PiecesDealt;
        // Nothing is written this run (no data folder, a replay): nothing to gather either.
        if (!ResumeStore.Instance.CanSave) return;
        // An untouched board is no game to come back to.
        if (!gameManager.uIManager.GameInProgress)
        {
            ResumeStore.Instance.Delete();
            return;
        }
        var board = new DropRecord.PieceRing[Board.dots.Length][];
        for (int d = 0; d < board.Length; d++) board[d] = RingsOf(Board.dots[d]);
        var book = StatisticsBook.Instance;
        ResumeStore.Instance.Save(new ResumeState
        {
            Board = board,
            Piece = RingsOf(gameManager.randomPoint),
            Score = ScoreKeeper.Instance.Score,
            Combo = gameManager.combo,
            RingsCleared = book.GameRings,
            BestCombo = book.GameBestCombo,
            Game = book.EndlessGameNumber,
        });
    }

    private static DropRecord.PieceRing[] RingsOf(SceneObject holder)
    {
        var rings = new List<DropRecord.PieceRing>(holder.ChildCount);
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GetComponent<RingController>() is { } ring) rings.Add(new DropRecord.PieceRing(ring.ringType, ring.colorIndex));
        return rings.ToArray();
    }

    private void PlaceRings(ResumeState state)
    {
        for (int d = 0; d < state.Board.Length; d++)
        {
            foreach (var ring in state.Board[d]) Place(ring, Board.dots[d]);
            Board.Dot(d).CheckRing();
        }
        foreach (var ring in state.Piece) Place(ring, gameManager.randomPoint);
        gameManager.finishMoveRing = true;
    }

    private void Place(DropRecord.PieceRing ring, SceneObject holder)
    {
        var template = gameManager.TemplateFor(ring.Size);
        var copy = Runtime.Instantiate(template, holder.Position, 0);
        copy.GetComponent<SpriteRenderer>()!.color = gameManager.ringColors[ring.Colour];
        copy.GetComponent<RingController>()!.colorIndex = ring.Colour;
        copy.SetParent(holder, keepWorldPosition: true);
    }

    // The game's end is written by the statistics, which count it before the saved game goes.
    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now == GameState.GameOver) ended = true;
    }

    private void OnGameAbandoned(int score) => ended = true;
}
