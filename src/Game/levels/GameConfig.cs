using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>
/// The one configuration asset: rewards, texts and storage keys, icons, the levels with their
/// quests, the shop, the wheel, the diamond packs, the level-select page size and the combo bonus.
/// Loaded once from Resources/GameConfig.json on first access of <see cref="instance"/> and only read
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

    /// <summary>The configuration, read and checked on first access the one way start-up reads it
    /// (<see cref="GameConfigLoader"/>), since it names sprites and templates that the plain asset
    /// reader does not know; the shipped file when no game runs, so tools and tests need no set-up.</summary>
    public static new GameConfig instance => Load(GameConfigLoader.LoadAndValidate);
}
