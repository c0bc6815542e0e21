/*
 * Holds the game's labels, skins, combo and quest settings in one asset, which the inherited
 * instance loads from the resources by class name on first access.
 */
using Concentric.Engine;
namespace Concentric.Game.Levels;
/// <summary>
/// Score is 0, so a Quest with no type set is a Score quest.
/// </summary>
public enum QuestType { Score, Ring, Combo }
public sealed class GameConfig : Orv.ScriptableSingleton<GameConfig>
{
    public struct StringConfig { public string replaceMatch; public string levelLabel; public string bonusTimeLabel; }
    public struct ShopManager { public List<SkinData> skins; }
    public struct SkinData { public Sprite large, medium, small; }
    public struct Combo { public int minCombo; public float baseTimeReward; }
    public sealed class Level { public float time; public int scoreRequire; public int maxRings; public List<Quest> quests = new(); }
    public sealed class ComboQuest { public int requireCombo; }
    public sealed class RingQuest { public int requireRingIndex; }
    /// <summary>
    /// Both parameter objects exist whatever questType is; Score has none of its own.
    /// </summary>
    public sealed class Quest { public QuestType questType; public ComboQuest comboQuest = new(); public RingQuest ringQuest = new(); public int Progress { get; set; } }
    public StringConfig stringConfig = new() { replaceMatch = "{n}", levelLabel = "Level {n}", bonusTimeLabel = "+{n}s" };
    /// <summary>
    /// Without an initialiser, skins stays null until assigned.
    /// </summary>
    public ShopManager shopManager;
    public Combo combo = new() { minCombo = 2, baseTimeReward = 2 };
}
