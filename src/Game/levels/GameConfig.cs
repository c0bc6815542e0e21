using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>
/// The one configuration asset: rewards, texts and storage keys, icons, the levels with their
/// quests, the shop, the wheel, the diamond packs, the level-select page size and the combo bonus.
/// Loaded once from Resources/GameConfig.json on first access of <c>instance</c> and only read
/// afterwards, except for quest progress, which lives on the shared quest records.
/// Value records (structs) are copies when handed on; levels and quests are shared references.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class GameConfig : Orv.ScriptableSingleton<GameConfig>
{
    [JsonRequired] public ValueConfig valueConfig;
    [JsonRequired] public StringConfig stringConfig;
    [JsonRequired] public Game game;
    [JsonRequired] public Prefab prefab;
    [JsonRequired] public LevelManager levelManager;
    [JsonRequired] public ShopManager shopManager;
    [JsonRequired] public SpinManager spinManager;
    [JsonRequired] public Purchaser purchaser;
    [JsonRequired] public LevelSelect levelSelect;
    [JsonRequired] public Combo combo;
}
