using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// Turns the pages of the help: one card shows at a time, the page dots say which, and the main
/// button says "Next" until the last card, where it says "Got it" and closes. Enter and the Right
/// arrow go on, the Left arrow goes back, Esc skips the rest (the screen's way back).
/// </summary>
public sealed class HelpCards : Behaviour
{
    public const string NextWord = "Next";
    public const string DoneWord = "Got it";

    public SceneObject[] cards = Array.Empty<SceneObject>();
    public UIImage[] pageDots = Array.Empty<UIImage>();
    public UIText? nextLabel;
    public Color currentDot, otherDot;
    public Action close = () => { };

    public int Page { get; private set; }

    public void Begin() => Show(0);

    public void Next()
    {
        if (Page >= cards.Length - 1) close();
        else Show(Page + 1);
    }

    public void Previous() => Show(Math.Max(0, Page - 1));

    protected override void Update()
    {
        if (!ScreenStack.IsFront(Runtime, SceneObject)) return;
        if (Input.ConsumeKey(Key.Right)) Next();
        if (Input.ConsumeKey(Key.Left)) Previous();
    }

    private void Show(int page)
    {
        Page = page;
        for (int i = 0; i < cards.Length; i++) cards[i].SetActive(i == page);
        for (int i = 0; i < pageDots.Length; i++) pageDots[i].color = i == page ? currentDot : otherDot;
        if (nextLabel != null) nextLabel.text = page >= cards.Length - 1 ? DoneWord : NextWord;
    }
}
