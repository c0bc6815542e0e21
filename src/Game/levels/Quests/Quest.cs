using System.Globalization;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// One quest row of the HUD (with progress) or of the level preview (the requirement alone): the
/// quest in words ("Clear 6 orange rings"), a ring of the quest's colour for a ring quest, and in
/// the HUD the count under the words and a tick once the quest is done. The count's text is made
/// again only when the numbers change, so the HUD's per-frame refresh allocates nothing.
/// </summary>
public sealed class Quest : Behaviour
{
    /// <summary>The words' font size, and the smallest it shrinks to where the words are long.</summary>
    public const float WordsSize = 38, SmallestWords = 24;

    public SceneObject textGroup = null!;
    public UIImage reqRing = null!;
    /// <summary>The colour-blind help's symbol in the ring, for a ring quest.</summary>
    public ColourSymbolBadge? reqSymbol;
    public UIText reqText = null!;
    public UIText questText = null!;
    /// <summary>The tick, shown in the HUD once the quest is done.</summary>
    public SceneObject? done;
    public GameConfig.Quest? loadedQuest;
    public bool showProgress;

    private int shownProgress = -1, shownRequirement = -1;

    /// <summary>Shows <paramref name="quest"/> and starts its progress again from 0.</summary>
    public void LoadQuest(GameConfig.Quest quest, bool showProgress)
    {
        this.showProgress = showProgress;
        loadedQuest = quest;
        bool ring = quest.questType == QuestType.Ring;
        textGroup?.SetActive(true);
        reqRing?.SceneObject.SetActive(ring);
        quest.Progress = 0;

        if (ring)
        {
            var colours = UIManager.instance?.gameManager?.ringColors;
            int index = quest.ringQuest.requireRingIndex;
            if (reqRing != null && colours != null && index >= 0 && index < colours.Length) reqRing.color = colours[index];
            if (reqSymbol != null) reqSymbol.colorIndex = index;
        }
        LayOut(ring);
        if (questText != null) questText.text = QuestWords.Of(quest);
        FitWords();
        shownProgress = shownRequirement = -1;
        UpdateQuestProgress();
    }

    /// <summary>The count: progress (never above the requirement), a slash and the requirement;
    /// or the requirement alone where no progress is shown. The tick shows once it is reached.</summary>
    public void UpdateQuestProgress()
    {
        if (loadedQuest == null || reqText == null) return;
        int required = loadedQuest.Requirement;
        int progress = showProgress ? Math.Min(loadedQuest.Progress, required) : 0;
        if (progress == shownProgress && required == shownRequirement) return;
        shownProgress = progress;
        shownRequirement = required;
        var r = required.ToString(CultureInfo.InvariantCulture);
        reqText.text = showProgress ? progress.ToString(CultureInfo.InvariantCulture) + "/" + r : r;
        done?.SetActive(showProgress && progress >= required);
    }

    /// <summary>
    /// Places the parts. In the preview the words fill the row after the ring; the requirement is in
    /// them, so the count stays out of sight. In the HUD the words take the upper half, and the ring,
    /// the count and the tick the lower half.
    /// </summary>
    private void LayOut(bool ring)
    {
        if (RowSize() is not { } size) return;
        float line = showProgress ? size.Y / 2 : size.Y;
        float ringSide = ring ? line * 0.9f : 0;
        if (textGroup?.GetComponent<UIRect>() is { } words)
        {
            float left = showProgress || !ring ? 0 : ringSide + 12;
            Span(words, left, 0, showProgress ? 0.5f : 0, 1);
        }
        if (reqRing?.GetComponent<UIRect>() is { } picture)
        {
            picture.anchorMin = picture.anchorMax = new Vector2(0, showProgress ? 0.25f : 0.5f);
            picture.pivot = new Vector2(0.5f, 0.5f);
            picture.anchoredPosition = new Vector2(ringSide / 2, 0);
            picture.sizeDelta = new Vector2(ringSide, ringSide);
        }
        reqText?.SceneObject.SetActive(showProgress);
        if (reqText?.GetComponent<UIRect>() is { } count) Span(count, ring ? ringSide + 12 : 0, line * 0.8f, 0, 0.5f);
        if (done?.GetComponent<UIRect>() is { } tick)
        {
            tick.anchorMin = tick.anchorMax = new Vector2(1, 0.25f);
            tick.pivot = new Vector2(1, 0.5f);
            tick.anchoredPosition = Vector2.Zero;
            tick.sizeDelta = new Vector2(line * 0.8f, line * 0.8f);
        }
    }

    /// <summary>The words at their size, or smaller where they would not fit the row's width.</summary>
    private void FitWords()
    {
        if (questText == null || RowSize() is not { } size) return;
        float width = size.X - (!showProgress && loadedQuest?.questType == QuestType.Ring ? size.Y * 0.9f + 12 : 0);
        float wanted = Math.Min(WordsSize, (showProgress ? size.Y / 2 : size.Y) * 0.8f);
        float needed = TextFit.EstimateWidth(questText.text, 1);
        questText.fontSize = needed <= 0 ? wanted : Math.Clamp(width / needed, SmallestWords, wanted);
    }

    /// <summary>A band of the row between horizontal insets, from one height fraction to another.</summary>
    private static void Span(UIRect rect, float left, float right, float bottom, float top)
    {
        rect.anchorMin = new Vector2(0, bottom);
        rect.anchorMax = new Vector2(1, top);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(-(left + right), 0);
        rect.anchoredPosition = new Vector2((left - right) / 2, 0);
    }

    /// <summary>The row's size in reference pixels: the cell its layout gives it, else its own.</summary>
    private Vector2? RowSize()
    {
        if (SceneObject.Parent?.GetComponent<LayoutGroup>() is { cellSize: { X: > 0, Y: > 0 } cell }) return cell;
        return GetComponent<UIRect>()?.sizeDelta;
    }
}
