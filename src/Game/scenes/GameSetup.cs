using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Scenes;

/// <summary>
/// Prepares a runtime to run the game: registers the generated art and sounds and the scenes.
/// Every host (the desktop window, the headless tests, replays) starts the game through here.
/// </summary>
public static class GameSetup
{
    public const string GameSceneName = "Game";

    public static void Install(Runtime runtime)
    {
        BoardArt.RegisterAll(runtime.Resources);
        UiArt.RegisterAll(runtime.Resources);
        SoundBank.Register(runtime.Resources);
        SkinArt.RegisterAll(runtime.Resources);
        QuestRowTemplate.Register(runtime.Resources);
        Screens.SecondaryScreens.Register(runtime.Resources);
        // Needs the art above; a broken configuration stops start-up here with an AssetException.
        GameConfigLoader.LoadAndValidate(runtime);
        runtime.RegisterScene(GameSceneName, GameScene.Build);
    }

    /// <summary>
    /// Makes what start-up needs that depends on no runtime (the generated art, the sounds, the
    /// configuration reader's first run), spread over worker threads. A host calls it on a worker
    /// while it opens its window; <see cref="Install"/> then finds it all made.
    /// </summary>
    public static void Warm()
    {
        Parallel.Invoke(
            () => Parallel.ForEach(SkinArt.Skins, skin =>
            {
                foreach (var size in SkinArt.Sizes) ArtCache.Get(SkinArt.SpriteName(skin.name, size), () => SkinArt.Ring(skin.name, skin.paint, size));
            }),
            () => BoardArt.RegisterAll(new ResourceStore(ResourceStore.DefaultFolder)),
            () => UiArt.RegisterAll(new ResourceStore(ResourceStore.DefaultFolder)),
            () => SoundBank.Register(new ResourceStore(ResourceStore.DefaultFolder)));
        // Reading the configuration once here takes the serializer's first-use cost off the start.
        var scratch = new ResourceStore(ResourceStore.DefaultFolder);
        SkinArt.RegisterAll(scratch);
        QuestRowTemplate.Register(scratch);
        try { GameConfigLoader.Read(scratch); }
        catch (AssetException) { /* Install reports it, with the program's own handling. */ }
    }

    public static void Start(Runtime runtime)
    {
        runtime.LoadSceneNow(GameSceneName);
        SoundPlayer.Instance.StartMusic();
    }
}
