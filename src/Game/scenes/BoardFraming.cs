using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Scenes;

/// <summary>
/// Keeps the camera and the game screen's board frame fitted to the screen's shape every frame
/// (the window can change shape at any time): see <see cref="ScreenLayout"/>. Upright nothing
/// moves, so upright play, the tests and their replays are exactly as before.
/// </summary>
public sealed class BoardFraming : Behaviour
{
    public Camera camera = null!;
    public CameraController shake = null!;

    /// <summary>The game screen's element that holds what sits on the board (see HudBuilder).</summary>
    public UIRect? frame;

    /// <summary>The camera's distance along the view axis, as the scene placed it (a shake moves it too).</summary>
    private float? cameraZ;

    public override int UpdateOrder => UpdateOrders.BoardFraming;

    protected override void Update() => Apply();

    public void Apply()
    {
        var fit = ScreenLayout.For(Runtime.ScreenSize);
        camera.OrthographicSize = fit.OrthographicSize;
        cameraZ ??= camera.SceneObject.LocalPosition.Z;
        shake.SetRest(new Vector3(fit.CameraCentre, cameraZ.Value));
        if (frame != null && fit.Wide) frame.landscape = UIPlacement.At(Vector2.Zero, fit.FrameCentre, fit.FrameSize);
    }
}
