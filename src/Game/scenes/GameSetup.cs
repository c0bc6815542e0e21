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
        SoundBank.Register(runtime.Resources);
        SkinArt.RegisterAll(runtime.Resources);
        QuestRowTemplate.Register(runtime.Resources);
        // Needs the art above; a broken configuration stops start-up here with an AssetException.
        GameConfigLoader.LoadAndValidate(runtime);
        runtime.RegisterScene(GameSceneName, GameScene.Build);
    }

    public static void Start(Runtime runtime)
    {
        runtime.LoadSceneNow(GameSceneName);
        SoundPlayer.Instance.StartMusic();
    }
}
