using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// An orthographic camera looking down the z axis. Conversions use the game screen (pixels, origin
/// bottom left) and the viewport (0..1 on both axes, origin bottom left). The depth argument of a
/// conversion to the world is the distance in front of the camera: world z = camera z + depth.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = 5f;

    public Color BackgroundColor = new(0.07f, 0.08f, 0.12f);

    private Vector2 ScreenSize => Runtime.ScreenSize;

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ViewportToWorld(Vector2 viewport, float depth) => ScreenToWorld(ViewportToScreen(viewport), depth);

    public Vector2 ScreenToViewport(Vector2 screen)
    {
        var size = ScreenSize;
        return new Vector2(size.X <= 0 ? 0 : screen.X / size.X, size.Y <= 0 ? 0 : screen.Y / size.Y);
    }

    public Vector2 ViewportToScreen(Vector2 viewport) => viewport * ScreenSize;

    // Screen and world conversions multiply before they divide, so whole pixels on a screen whose
    // height is a multiple of the view's height map to exact world values and back.
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        var c = SceneObject.Position;
        var size = ScreenSize;
        float h = size.Y <= 0 ? 1 : size.Y;
        return new Vector3(
            c.X + (screen.X - size.X / 2f) * (2f * OrthographicSize) / h,
            c.Y + (screen.Y - size.Y / 2f) * (2f * OrthographicSize) / h,
            c.Z + depth);
    }

    public Vector2 WorldToViewport(Vector3 world) => ScreenToViewport(WorldToScreen(world));

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = SceneObject.Position;
        var size = ScreenSize;
        float units = OrthographicSize <= 0 ? 1 : 2f * OrthographicSize;
        return new Vector2(
            (world.X - c.X) * size.Y / units + size.X / 2f,
            (world.Y - c.Y) * size.Y / units + size.Y / 2f);
    }

    /// <summary>Game-screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1f : ScreenSize.Y / (2f * OrthographicSize);
}
