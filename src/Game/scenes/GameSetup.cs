using System.Numerics;
using Concentric.Engine;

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
        runtime.RegisterScene(GameSceneName, BuildPlaceholderScene);
    }

    public static void Start(Runtime runtime) => runtime.LoadSceneNow(GameSceneName);

    // Replaced by the real game scene builder as board play lands.
    private static void BuildPlaceholderScene(Runtime runtime)
    {
        var cameraObject = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        runtime.MainCamera = cameraObject.AddComponent<Camera>();
        var canvas = new Art.SpriteCanvas(128, 128);
        canvas.Ring(60, 14, Color.White);
        var ring = new SceneObject("Ring");
        var r = ring.AddComponent<SpriteRenderer>();
        r.sprite = canvas.ToSprite("ring", 64);
        r.color = Color.FromHex("#E69F00");
        var label = new SceneObject("Label") { LocalPosition = new Vector3(0, 3, 0) };
        label.AddComponent<TextRenderer>().text = "Concentric";
    }
}
