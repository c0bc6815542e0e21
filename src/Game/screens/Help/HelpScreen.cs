using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// The help: three cards over whatever is in front, shown by themselves at the very first start and
/// again from the settings. One card shows at a time, the page dots say which, and the main button
/// says "Next" until the last card, where it says "Got it" and closes. Enter and the Right arrow go
/// on, the Left arrow goes back, Esc skips the rest (the screen's way back).
/// </summary>
public sealed class HelpScreen : Orv.Singleton<HelpScreen>
{
    public const string NextWord = "Next";
    public const string DoneWord = "Got it";

    public SceneObject[] cards = Array.Empty<SceneObject>();
    public UIImage[] pageDots = Array.Empty<UIImage>();
    public UIText? nextLabel;
    public Color currentDot, otherDot;

    public int Page { get; private set; }

    /// <summary>Opens the help at its first card.</summary>
    public void Show()
    {
        ShowPage(0);
        SceneObject.SetActive(true);
    }

    /// <summary>Closes the help, skipped or read to its end; either way it does not come by itself again.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        if (!PlayerOptions.Instance.HelpSeen) PlayerOptions.Instance.MarkHelpSeen();
    }

    public void Next()
    {
        if (Page >= cards.Length - 1) Hide();
        else ShowPage(Page + 1);
    }

    public void Previous() => ShowPage(Math.Max(0, Page - 1));

    protected override void Update()
    {
        if (!ScreenStack.IsFront(Runtime, SceneObject)) return;
        if (Input.ConsumeKey(Key.Right)) Next();
        if (Input.ConsumeKey(Key.Left)) Previous();
    }

    /// <summary>Shows one card; the first is shown from the start, so the help opens on it by itself too.</summary>
    public void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < cards.Length; i++) cards[i].SetActive(i == page);
        for (int i = 0; i < pageDots.Length; i++) pageDots[i].color = i == page ? currentDot : otherDot;
        if (nextLabel != null) nextLabel.text = page >= cards.Length - 1 ? DoneWord : NextWord;
    }
}
