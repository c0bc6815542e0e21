using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

// Turning the level select's pages: the arrow buttons, the arrow keys, the mouse wheel and a
// sideways drag, with a dot per page that shows the open one.
public sealed partial class LevelManager
{
    /// <summary>A drag this far sideways (reference pixels), and more sideways than up or down, turns the page.</summary>
    public const float SwipeDistance = 120f;

    public UIButton? previousButton;
    public UIButton nextButton = null!;

    /// <summary>Holds one dot per page; <see cref="pageDot"/> is the template of a dot.</summary>
    public SceneObject pageDots = null!;
    public SceneObject? pageDot;
    public Color dotOn = Color.White, dotOff = new(1, 1, 1, 0.3f);

    /// <summary>A wheel or touchpad sends many small turns for one flick: one page per this many seconds.</summary>
    public const float WheelPause = 0.25f;

    private readonly List<UIImage> dots = new();
    private double nextWheelTurn;
    private Vector2 dragStart;
    private bool dragging;

    /// <summary>Columns of buttons on a page: upright, and on a screen wider than tall.</summary>
    public const int UprightColumns = 3, WideColumns = 5;
    private bool? laidOutWide;

    public int CurrentPage { get; private set; }
    public int PageCount => pages.Count;

    /// <summary>The arrow button to the next page: turns it with a click.</summary>
    public void NextPage() => TurnWithClick(+1);

    public void PreviousPage() => TurnWithClick(-1);

    /// <summary>Opens the page <paramref name="index"/>, held to the pages there are.</summary>
    public void ShowPage(int index)
    {
        if (pages.Count == 0) return;
        CurrentPage = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == CurrentPage);
        for (int i = 0; i < dots.Count; i++) dots[i].color = i == CurrentPage ? dotOn : dotOff;
        if (previousButton != null) previousButton.interactable = CurrentPage > 0;
        if (nextButton != null) nextButton.interactable = CurrentPage < pages.Count - 1;
    }

    /// <summary>The page that holds the button of <paramref name="levelIndex"/>.</summary>
    public int PageOf(int levelIndex)
    {
        for (int p = 0; p < pages.Count; p++)
            if (levelIndex < levels.Count && levels[levelIndex].SceneObject.Parent?.Parent == pages[p]) return p;
        return 0;
    }

    /// <summary>Gives every page the columns of the screen's shape, when the shape changed.</summary>
    public void FitColumns()
    {
        bool wide = Canvas.IsWide(Runtime.ScreenSize);
        if (laidOutWide == wide) return;
        laidOutWide = wide;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].GetChild(1).GetComponent<LayoutGroup>() is { } grid) grid.columns = wide ? WideColumns : UprightColumns;
    }

    protected override void Update()
    {
        FitColumns();
        // Keys, wheel and drags belong to the screen in front; a question over the list keeps them.
        if (!ScreenStack.IsFront(Runtime, SceneObject)) { dragging = false; return; }
        var input = Input;
        if (input.ConsumeKey(Key.Right)) Turn(+1);
        if (input.ConsumeKey(Key.Left)) Turn(-1);
        // The wheel turned towards the player goes on, as a list scrolls down.
        if (input.Wheel != 0 && Time.RealTime >= nextWheelTurn)
        {
            Turn(input.Wheel < 0 ? +1 : -1);
            nextWheelTurn = Time.RealTime + WheelPause;
        }

        if (input.WentDown)
        {
            dragStart = input.ScreenPosition;
            dragging = true;
        }
        if (input.WentUp && dragging)
        {
            dragging = false;
            var moved = input.ScreenPosition - dragStart;
            float reach = SwipeDistance * (GetComponent<Canvas>()?.PixelsPerReference ?? 1);
            if (MathF.Abs(moved.X) >= reach && MathF.Abs(moved.X) > MathF.Abs(moved.Y)) Turn(moved.X < 0 ? +1 : -1);
        }
    }

    private void Turn(int step) => ShowPage(CurrentPage + step);

    private void TurnWithClick(int step)
    {
        UIManager.instance?.ButtonClickSound();
        Turn(step);
    }

    private void BuildPageDots()
    {
        dots.Clear();
        if (pageDots == null || pageDot == null) return;
        // One page needs no dots.
        if (pages.Count < 2) return;
        for (int i = 0; i < pages.Count; i++)
        {
            var dot = Runtime.Instantiate(pageDot, null, null, pageDots).GetComponent<UIImage>();
            if (dot != null) dots.Add(dot);
        }
    }
}
