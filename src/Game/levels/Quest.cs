using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// One quest row of the HUD (with progress) or of the level preview (the requirement alone): a
/// description, or a ring of the quest's colour, and the count. The count's text is made again only
/// when the numbers change, so the HUD's per-frame refresh allocates nothing.
/// </summary>
public sealed class Quest : Behaviour
{
    public SceneObject textGroup = null!;
    public UIImage reqRing = null!;
    /// <summary>The colour-blind help's symbol in the ring, for a ring quest.</summary>
    public ColourSymbolBadge? reqSymbol;
    public UIText reqText = null!;
    public UIText questText = null!;
    public GameConfig.Quest? loadedQuest;
    public bool showProgress;

    private int shownProgress = -1, shownRequirement = -1;

    /// <summary>Shows <paramref name="quest"/> and starts its progress again from 0.</summary>
    public void LoadQuest(GameConfig.Quest quest, bool showProgress)
    {
        this.showProgress = showProgress;
        loadedQuest = quest;
        bool ring = quest.questType == QuestType.Ring;
        textGroup?.SetActive(!ring);
        reqRing?.SceneObject.SetActive(ring);
        quest.Progress = 0;

        var strings = GameConfig.instance.stringConfig;
        switch (quest.questType)
        {
            case QuestType.Score:
                if (questText != null) questText.text = strings.scoreQuest;
                break;
            case QuestType.Ring:
                var colours = UIManager.instance?.gameManager?.ringColors;
                int index = quest.ringQuest.requireRingIndex;
                if (reqRing != null && colours != null && index >= 0 && index < colours.Length) reqRing.color = colours[index];
                if (reqSymbol != null) reqSymbol.colorIndex = index;
                break;
            case QuestType.Combo:
                if (questText != null) questText.text = strings.Fill(strings.comboQuest, quest.comboQuest.requireCombo);
                break;
        }
        shownProgress = shownRequirement = -1;
        UpdateQuestProgress();
    }

    /// <summary>The count: progress (never above the requirement), a slash and the requirement;
    /// or the requirement alone where no progress is shown.</summary>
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
    }
}
