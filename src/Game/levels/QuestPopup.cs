using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The level preview: the level's number, the stars already earned, the target score and the quests,
/// and the control that starts the level. It keeps the chosen level after it closes, so a restart
/// after a failure plays the same level again.
/// </summary>
public sealed class QuestPopup : Behaviour
{
    public UIImage oneStar = null!;
    public UIImage twoStar = null!;
    public UIImage threeStar = null!;
    public UIText requireScore = null!;
    public UIText selectedLevel = null!;
    public SceneObject questHandler = null!;
    public GameConfig.Level data = null!;
    public int level;
    public Queue<Quest> quests = new();

    /// <summary>The level's clock and colours, in words.</summary>
    public UIText? details;

    /// <summary>Whether a level has been chosen in this scene, so there is one to play again.</summary>
    public bool HasLevel => data != null;

    public void LoadQuest(int level, GameConfig.Level data)
    {
        if (quests.Count > 0) Dispose();
        int earned = Level.GetStar(level);
        this.level = level;
        var strings = GameConfig.instance.stringConfig;
        if (selectedLevel != null) selectedLevel.text = strings.Fill(strings.levelLabel, level + 1);
        this.data = data;

        var game = GameConfig.instance.game;
        if (oneStar != null) oneStar.sprite = earned < 1 ? game.emptyStar : game.oneStar;
        if (twoStar != null) twoStar.sprite = earned < 2 ? game.emptyStar : game.twoStar;
        if (threeStar != null) threeStar.sprite = earned < 3 ? game.emptyStar : game.threeStar;
        if (requireScore != null) requireScore.text = strings.Fill(strings.questTargetLabel, data.scoreRequire);
        if (details != null) details.text = Details(data);

        var template = GameConfig.instance.prefab.questPrefab;
        foreach (var quest in data.quests)
        {
            var row = Runtime.Instantiate(template, null, null, questHandler).GetComponent<Quest>()!;
            row.LoadQuest(quest, false);
            quests.Enqueue(row);
        }
    }

    /// <summary>Starts the shown level, then clicks.</summary>
    public void PlayLevel()
    {
        var ui = UIManager.instance;
        if (ui == null) return;
        ui.PlayLevel(level, data);
        ui.ButtonClickSound();
    }

    /// <summary>Removes the preview's rows, oldest first.</summary>
    public void Dispose()
    {
        while (quests.Count > 0) Runtime.DestroyNow(quests.Dequeue().SceneObject);
    }

    private static string Details(GameConfig.Level data)
    {
        var seconds = MathF.Round(data.time).ToString(CultureInfo.InvariantCulture);
        return $"{seconds} seconds · {data.maxRings.ToString(CultureInfo.InvariantCulture)} colours";
    }
}
