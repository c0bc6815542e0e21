using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Levels;

/// <summary>Resource stores holding the generated art and the quest row, as start-up registers them,
/// and the shipped configuration read from the test output's Resources folder.</summary>
internal static class ConfigFixture
{
    public static string ShippedFolder => ResourceStore.DefaultFolder;

    public static string ShippedText => File.ReadAllText(Path.Combine(ShippedFolder, GameConfigLoader.AssetName + ".json"));

    public static ResourceStore StoreWithArt(string folder)
    {
        var store = new ResourceStore(folder);
        SkinArt.RegisterAll(store);
        QuestRowTemplate.Register(store);
        return store;
    }

    public static GameConfig LoadShipped() => GameConfigLoader.LoadAndValidate(StoreWithArt(ShippedFolder));

    /// <summary>A store over a fresh folder whose configuration file holds <paramref name="text"/>.</summary>
    public static ResourceStore StoreWithFile(string text) => StoreWithBytes(System.Text.Encoding.UTF8.GetBytes(text));

    public static ResourceStore StoreWithBytes(byte[] content)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-config-").FullName;
        File.WriteAllBytes(Path.Combine(folder, GameConfigLoader.AssetName + ".json"), content);
        return StoreWithArt(folder);
    }
}
