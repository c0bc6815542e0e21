using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Shop;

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
        RegisterPlayerHelp(runtime.Resources);
        SoundBank.Register(runtime.Resources);
        // The skins and the quest row; kept when a host registered them already, with the
        // configuration that names them (the desktop program checks it before its window opens).
        GameConfigLoader.RegisterNamedArt(runtime.Resources);
        Screens.SecondaryScreens.Register(runtime.Resources);
        // A broken configuration stops start-up here with an AssetException.
        var config = GameConfigLoader.LoadAndValidate(runtime);
        // The wheel's face follows the configured entries, so it is made once they are known.
        WheelArt.Register(runtime.Resources, config.spinManager);
        runtime.RegisterScene(GameSceneName, GameScene.Build);
    }

    /// <summary>
    /// Makes what start-up needs that depends on no runtime (the generated art, the sounds), spread
    /// over worker threads. A host calls it on a worker while it opens its window; <see cref="Install"/>
    /// then finds it all made.
    /// </summary>
    public static void Warm()
    {
        Parallel.Invoke(
            () => Parallel.ForEach(SkinArt.Skins, skin =>
            {
                foreach (var size in SkinArt.Sizes) ArtCache.Get(SkinArt.SpriteName(skin.name, size), () => SkinArt.Ring(skin.name, skin.paint, size), onDemand: true);
            }),
            () => BoardArt.RegisterAll(new ResourceStore(ResourceStore.DefaultFolder)),
            () => UiArt.RegisterAll(new ResourceStore(ResourceStore.DefaultFolder)),
            () => RegisterPlayerHelp(new ResourceStore(ResourceStore.DefaultFolder)),
            () => WheelArt.RegisterFixed(new ResourceStore(ResourceStore.DefaultFolder)),
            () => SoundBank.Register(new ResourceStore(ResourceStore.DefaultFolder)),
            WarmSaveFiles);
    }

    /// <summary>Makes what depends on the configuration, on the worker that read it: the wheel's face,
    /// drawn for the configured entries. Returns the configuration.</summary>
    public static GameConfig WarmFor(GameConfig config)
    {
        WheelArt.Face(config.spinManager.spins);
        return config;
    }

    /// <summary>Working out how to write a save file takes a while the first time: it is done here, on
    /// a worker, instead of in the frame of the first save.</summary>
    private static void WarmSaveFiles() => SaveFileWarmUp.Run();

    /// <summary>The art of the player's aids: the colour symbols, the keyboard's cursor and focus frame, made with
    /// the rest so that switching them on in play shows sprites that exist already (the symbols go up
    /// to the GPU only while their help is on).</summary>
    private static void RegisterPlayerHelp(ResourceStore store)
    {
        ColourSymbolArt.RegisterAll(store);
        CursorArt.Register(store);
        FocusArt.Register(store);
        ChartArt.Register(store);
    }

    public static void Start(Runtime runtime)
    {
        SkinManager.Prepare(runtime, SkinManager.Current);
        if (PlayerOptions.Instance.ColourSymbols) ColourSymbolArt.Prepare(runtime);
        runtime.LoadSceneNow(GameSceneName);
        SoundPlayer.Instance.StartMusic();
        // The first frame reads the player's progress (the diamonds, the skins): it is opened here, with
        // the scene, which a host may put together on a worker while its window opens.
        _ = Orv.PlayerPrefs.instance;
    }
}
