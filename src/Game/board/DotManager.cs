using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Board;

/// <summary>
/// The board: nine dots laid out in rows 0 1 2 / 5 4 3 / 6 7 8. It notices when the rings of a drop
/// have arrived and decides what the drop clears: a line of three dots holding one colour, or the
/// dropped dot holding three rings of one colour. Clearing itself is in DotManager.Clearing.cs.
/// </summary>
public sealed partial class DotManager : Behaviour
{
    public GameManager gameManager = null!;
    public UIManager uIManager = null!;
    public CameraController cameraControler = null!;
    public SceneObject[] dots = Array.Empty<SceneObject>();
    public AnimationClip bigRingScale = null!;
    public AnimationClip comboText = null!;
    public int dotIndex;
    public bool finishCheckAfterDestroy;
    public List<SceneObject> listDestroyRing = new();
    public List<Line> listLine = new();
    public int previousCombo;

    /// <summary>The lines through each dot, as (first, middle, third), in the order they are examined.</summary>
    private static readonly (int, int, int)[][] LinesThrough =
    {
        new[] { (0, 1, 2), (0, 4, 8), (0, 5, 6) },
        new[] { (0, 1, 2), (1, 4, 7) },
        new[] { (0, 1, 2), (2, 3, 8), (2, 4, 6) },
        new[] { (2, 3, 8), (3, 4, 5) },
        new[] { (1, 4, 7), (0, 4, 8), (2, 4, 6), (3, 4, 5) },
        new[] { (0, 5, 6), (3, 4, 5) },
        new[] { (0, 5, 6), (6, 7, 8), (2, 4, 6) },
        new[] { (6, 7, 8), (1, 4, 7) },
        new[] { (2, 3, 8), (6, 7, 8), (0, 4, 8) },
    };

    public DotController Dot(int index) => dots[index].GetComponent<DotController>()!;

    protected override void Awake()
    {
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = Dot(i);
            dot.dotIndex = i;
            dot.CheckRing();
        }
    }

    public override int UpdateOrder => UpdateOrders.Board;

    protected override void Update()
    {
        // Not stopped by the pause flag: a drop already made is still examined. Only the game-over panel holds it.
        if (uIManager.GameOver != null && uIManager.GameOver.IsShowing) return;
        if (!gameManager.finishDrop) return;
        gameManager.finishDrop = false;
        Dot(dotIndex).CheckRing();
        CaculateCombo();
        StartClearing();
    }

    /// <summary>Counts the lines and the same-colour dot completed by the last drop and updates the combo.</summary>
    public void CaculateCombo()
    {
        previousCombo = gameManager.combo;
        int sum = gameManager.combo;
        foreach (var (first, middle, third) in LinesThrough[dotIndex]) sum += ComboLine(first, middle, third);
        sum += ComboDotIndex(dotIndex);
        gameManager.combo = sum;
        if (gameManager.combo == previousCombo) gameManager.combo = 0;
    }

    /// <summary>1 when the line holds one colour on all three dots (every such ring is marked), else 0.</summary>
    public int ComboLine(int firstDot, int secondDot, int thirdDot)
    {
        int result = 0;
        var first = dots[firstDot]; var second = dots[secondDot]; var third = dots[thirdDot];
        for (int a = 0; a < first.ChildCount; a++)
        {
            var ringA = first.GetChild(a).GetComponent<RingController>()!;
            for (int b = 0; b < second.ChildCount; b++)
            {
                var ringB = second.GetChild(b).GetComponent<RingController>()!;
                if (ringB.colorIndex != ringA.colorIndex) continue;
                for (int c = 0; c < third.ChildCount; c++)
                {
                    var ringC = third.GetChild(c).GetComponent<RingController>()!;
                    if (ringC.colorIndex != ringA.colorIndex) continue;
                    ringC.destroyed = ringB.destroyed = ringA.destroyed = true;
                    AddForListLine(firstDot, secondDot, ringA.colorIndex);
                    result = 1;
                }
            }
        }
        return result;
    }

    /// <summary>1 when the dot holds three rings of one colour (all marked), else 0.</summary>
    public int ComboDotIndex(int index)
    {
        var dot = Dot(index);
        if (!dot.isSameColor) return 0;
        for (int i = 0; i < dot.SceneObject.ChildCount; i++) dot.RingAt(i)!.destroyed = true;
        return 1;
    }

    /// <summary>Records the effect of one cleared line and colour, centred on its middle dot.</summary>
    public void AddForListLine(int firstDot, int secondDot, int colorIndex)
    {
        var position = GameManager.Flat(dots[secondDot].Position);
        float angle = secondDot switch
        {
            1 or 7 => 90,
            3 or 5 => 0,
            4 => firstDot switch { 3 => 90, 2 => 135, 1 => 0, _ => 45 },
            _ => 0,
        };
        var effect = new Line(position, angle, gameManager.ringColors[colorIndex]);
        if (!listLine.Contains(effect)) listLine.Add(effect);
    }

    /// <summary>Examines every dot again and tells the controller the board is ready for the next piece.</summary>
    public void CheckAllDot()
    {
        for (int i = 0; i < dots.Length; i++) Dot(i).CheckRing();
        finishCheckAfterDestroy = true;
    }
}
