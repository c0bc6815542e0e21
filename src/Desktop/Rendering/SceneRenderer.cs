using System.Numerics;
using Concentric.Engine;
using Raylib_cs;
using EngineColor = Concentric.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// Turns the runtime's render queue into the frame's draw commands: sprites by sorting order, then
/// particles, then texts by sorting order. World points go through the main camera to game-screen
/// pixels (y up), which are flipped to the library's y-down drawing space. Nothing here allocates
/// once every label has its cached text.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    private readonly TextureCache textures;
    private readonly ITextMetrics font;
    private readonly TextCache texts;
    private readonly List<TextRenderer> textOrder = new();
    private int framesSincePrune;

    public SceneRenderer(TextureCache textures, ITextMetrics font)
    {
        this.textures = textures;
        this.font = font;
        texts = new TextCache(font.Measure);
    }

    /// <summary>Adds the world's commands to a frame of <paramref name="height"/> pixels.</summary>
    public void Collect(Runtime runtime, Camera camera, float height, FrameDraws into)
    {
        var queue = runtime.RenderQueue;
        float ppu = camera.PixelsPerUnit;

        var sprites = queue.SortedSprites();
        for (int i = 0; i < sprites.Count; i++) DrawSprite(sprites[i], camera, ppu, height, into);

        var particles = queue.Particles;
        for (int i = 0; i < particles.Count; i++) DrawParticles(particles[i], camera, ppu, height, into);

        SortTexts(queue.Texts);
        for (int i = 0; i < textOrder.Count; i++) DrawText(textOrder[i], camera, ppu, height, into);
        textOrder.Clear();

        if (++framesSincePrune >= 300)
        {
            framesSincePrune = 0;
            texts.Prune();
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Camera camera, float ppu, float height, FrameDraws into)
    {
        var sprite = renderer.sprite;
        if (sprite == null || !renderer.SceneObject.ActiveInHierarchy || renderer.color.a <= 0) return;
        var obj = renderer.SceneObject;
        var scale = obj.LossyScale;
        float width = sprite.WorldWidth * scale.X * ppu, tall = sprite.WorldHeight * scale.Y * ppu;
        if (width == 0 || tall == 0) return;
        var centre = ToDrawSpace(camera.WorldToScreen(obj.Position), height);
        var texture = textures.For(sprite);
        DrawQuad(into, texture, centre, width, tall, obj.Rotation, Premultiply(renderer.color));
    }

    private void DrawParticles(ParticleEffect effect, Camera camera, float ppu, float height, FrameDraws into)
    {
        if (!effect.SceneObject.ActiveInHierarchy) return;
        var texture = effect.sprite != null ? textures.For(effect.sprite) : textures.SoftDisc;
        float aspect = texture.Height == 0 ? 1 : texture.Width / (float)texture.Height;
        var start = effect.startColor;
        foreach (ref readonly var p in effect.Live)
        {
            float age = ParticleEffect.Age(p);
            if (age >= 1) continue;
            float fade = 1 - age;
            float tall = p.size * fade * ppu;
            if (tall <= 0.01f) continue;
            into.Animating = true;
            var centre = ToDrawSpace(camera.WorldToScreen(new Vector3(p.position, 0)), height);
            DrawQuad(into, texture, centre, tall * aspect, tall, p.rotation, Premultiply(start.WithAlpha(start.a * fade)));
        }
    }

    /// <summary>A texture centred on a point; negative sizes mirror it; rotation in degrees counter-clockwise.</summary>
    private static void DrawQuad(FrameDraws into, Texture2D texture, Vector2 centre, float width, float height, float rotation, RlColor tint)
    {
        var source = new Rectangle(0, 0, width < 0 ? -texture.Width : texture.Width, height < 0 ? -texture.Height : texture.Height);
        float w = MathF.Abs(width), h = MathF.Abs(height);
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        // The library turns clockwise on its y-down screen; the engine turns counter-clockwise with y up.
        into.Quad(texture, source, dest, new Vector2(w / 2, h / 2), -rotation, tint);
    }

    private void DrawText(TextRenderer renderer, Camera camera, float ppu, float height, FrameDraws into)
    {
        var obj = renderer.SceneObject;
        float pixels = renderer.fontSize * MathF.Abs(obj.LossyScale.Y) * ppu;
        if (pixels < 1 || renderer.color.a <= 0) return;
        var entry = texts.Get(renderer);
        if (entry.Utf8[0] == 0) return;
        var size = entry.Size * (pixels / font.BaseSize);
        float originX = renderer.alignment switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => size.X,
            _ => size.X / 2,
        };
        var position = ToDrawSpace(camera.WorldToScreen(obj.Position), height);
        into.Text(entry.Utf8, entry.Version, position, new Vector2(originX, size.Y / 2), -obj.Rotation, pixels, pixels * font.SpacingPerPixel, Premultiply(renderer.color));
    }

    private void SortTexts(IReadOnlyList<TextRenderer> all)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (!t.SceneObject.ActiveInHierarchy) continue;
            // Insertion keeps equal orders in the order they became visible.
            int j = textOrder.Count;
            textOrder.Add(t);
            while (j > 0 && textOrder[j - 1].sortingOrder > t.sortingOrder)
            {
                textOrder[j] = textOrder[j - 1];
                j--;
            }
            textOrder[j] = t;
        }
    }

    private static Vector2 ToDrawSpace(Vector2 screen, float height) => new(screen.X, height - screen.Y);

    public static RlColor Straight(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The tint in premultiplied form, matching the premultiplied textures.</summary>
    public static RlColor Premultiply(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0, 1);
        return new RlColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
