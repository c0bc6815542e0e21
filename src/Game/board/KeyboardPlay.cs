using System.Collections;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Board;

/// <summary>
/// Play without the mouse. The number keys and the numeric keypad drop the piece on the dot in the
/// keypad's place (7 8 9 the top row, 4 5 6 the middle, 1 2 3 the bottom); the arrow keys move a
/// cursor over the dots, and Enter or Space (the game screen's confirm) drops there. Every drop goes
/// down the pointer's own road (<see cref="GameManager.DropOnDot"/>), so it is taken, refused,
/// scored and recorded exactly as a dragged drop on that dot would be. A refused drop shakes the
/// dot briefly (a flash only, with reduced motion). The cursor shows from the first arrow key until
/// the pointer is used again, and only while the board is in front.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    public const float RefusalSeconds = 0.3f;
    public const float ShakeUnits = 0.09f;
    public const int CentreDot = 4;

    /// <summary>Every key this plays with: the digits 1 to 9 of both kinds and the arrows.</summary>
    private static readonly KeySet PlayKeys = InputFrame.Bits(
        [.. Enumerable.Range(1, 9).Select(d => Key.Digit0 + d), .. Enumerable.Range(1, 9).Select(d => Key.Keypad0 + d), Key.Up, Key.Down, Key.Left, Key.Right]);

    /// <summary>The board's dots by row (top first) and column (left first).</summary>
    private static readonly int[,] DotAt = { { 0, 1, 2 }, { 5, 4, 3 }, { 6, 7, 8 } };

    public GameManager gameManager = null!;
    public SpriteRenderer cursor = null!;
    /// <summary>The look of each dot, by dot index: what a refusal shakes.</summary>
    public SpriteRenderer[] dotLooks = Array.Empty<SpriteRenderer>();
    public Color refusedColor;

    private bool cursorShown;
    private int row = 1, column = 1;
    private Vector3[] rest = Array.Empty<Vector3>();
    private Color[] restColours = Array.Empty<Color>();
    /// <summary>Time left of each dot's refusal; a second refusal while one runs starts it over.</summary>
    private float[] refusalLeft = Array.Empty<float>();

    public bool CursorShown => cursorShown;
    public int CursorDot => DotAt[row, column];

    /// <summary>The dot of a keypad digit from 1 to 9, laid out as on the keypad; -1 for anything else.</summary>
    public static int DotForDigit(int digit) => digit is >= 1 and <= 9 ? DotAt[2 - (digit - 1) / 3, (digit - 1) % 3] : -1;

    protected override void Awake()
    {
        rest = new Vector3[dotLooks.Length];
        restColours = new Color[dotLooks.Length];
        refusalLeft = new float[dotLooks.Length];
        for (int i = 0; i < dotLooks.Length; i++)
        {
            rest[i] = dotLooks[i].SceneObject.LocalPosition;
            restColours[i] = dotLooks[i].color;
        }
        cursor.Enabled = false;
    }

    public override int UpdateOrder => UpdateOrders.Keys;

    protected override void Update()
    {
        var input = Input;
        // The pointer is in use again: the cursor steps aside until the next arrow key.
        if (input.WentDown) cursorShown = false;
        // Most frames: no key of ours and no cursor to keep up.
        if (!cursorShown && !cursor.Enabled && !input.AnyKeyPressed(PlayKeys)) return;
        bool boardInFront = gameManager.uIManager.IsPlayingScreen && !gameManager.gameOver;
        if (boardInFront)
        {
            for (int digit = 1; digit <= 9; digit++)
                if (input.ConsumeKey(Key.Digit0 + digit) | input.ConsumeKey(Key.Keypad0 + digit)) Drop(DotForDigit(digit));
            if (input.ConsumeKey(Key.Up)) Move(-1, 0);
            if (input.ConsumeKey(Key.Down)) Move(1, 0);
            if (input.ConsumeKey(Key.Left)) Move(0, -1);
            if (input.ConsumeKey(Key.Right)) Move(0, 1);
        }
        bool show = cursorShown && boardInFront;
        if (cursor.Enabled != show) cursor.Enabled = show;
        if (show) cursor.SceneObject.Position = gameManager.dotManager.dots[CursorDot].Position;
    }

    /// <summary>Enter or Space over the board: a drop at the cursor. With the cursor not shown, the
    /// first press only shows it, on the middle dot, so a stray key never drops a piece unseen.</summary>
    public void DropAtCursor()
    {
        if (!cursorShown) Move(0, 0);
        else Drop(CursorDot);
    }

    private void Move(int rows, int columns)
    {
        if (!cursorShown)
        {
            // The first arrow shows the cursor where the player can see it, on the middle dot.
            cursorShown = true;
            row = column = 1;
            return;
        }
        row = Math.Clamp(row + rows, 0, 2);
        column = Math.Clamp(column + columns, 0, 2);
    }

    private void Drop(int dot)
    {
        if (cursorShown) (row, column) = PlaceOf(dot);
        if (gameManager.DropOnDot(dot) != false || dot >= dotLooks.Length) return;
        bool running = refusalLeft[dot] > 0;
        refusalLeft[dot] = RefusalSeconds;
        if (!running) StartSequence(CRRefused(dot));
    }

    private static (int row, int column) PlaceOf(int dot)
    {
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (DotAt[r, c] == dot) return (r, c);
        return (1, 1);
    }

    /// <summary>The dot says no: a short shake from side to side with a flash of colour.</summary>
    private IEnumerator CRRefused(int dot)
    {
        var look = dotLooks[dot];
        bool calm = PlayerOptions.Instance.ReduceMotion;
        while (refusalLeft[dot] > 0)
        {
            float f = 1 - refusalLeft[dot] / RefusalSeconds;
            look.color = Color.Lerp(refusedColor, restColours[dot], f);
            float offset = calm ? 0 : ShakeUnits * (1 - f) * MathF.Sin(f * 6 * MathF.PI);
            look.SceneObject.LocalPosition = rest[dot] + new Vector3(offset, 0, 0);
            refusalLeft[dot] -= Time.DeltaTime;
            yield return null;
        }
        refusalLeft[dot] = 0;
        look.color = restColours[dot];
        look.SceneObject.LocalPosition = rest[dot];
    }
}
