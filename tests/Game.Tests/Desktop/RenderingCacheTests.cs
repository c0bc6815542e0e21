using System.Numerics;
using System.Text;
using Concentric.Desktop.Rendering;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

public class RenderingCacheTests
{
    [Fact]
    public void A_text_is_encoded_and_measured_again_only_when_it_changes()
    {
        var measured = new List<string>();
        var cache = new TextCache(utf8 =>
        {
            var text = Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0));
            measured.Add(text);
            return new Vector2(text.Length * 10, 96);
        });
        TextRenderer label = null!;
        var f = new Engine.EngineFixture(_ => label = new SceneObject("label").AddComponent<TextRenderer>());

        label.text = "Score 10";
        cache.Get(label);
        cache.Get(label);
        label.text = string.Concat("Score ", "10"); // same text, new string
        cache.Get(label);
        label.text = "Größe ★";
        var entry = cache.Get(label);
        label.text = "9";
        var shorter = cache.Get(label);

        Assert.Equal(new[] { "Score 10", "Größe ★", "9" }, measured);
        Assert.Equal(new Vector2(10, 96), shorter.Size);
        Assert.Equal((byte)'9', shorter.Utf8[0]);
        Assert.Equal(0, shorter.Utf8[1]);
        Assert.Same(entry, shorter);
    }

    [Fact]
    public void Texts_of_destroyed_labels_are_forgotten()
    {
        TextRenderer a = null!, b = null!;
        var f = new Engine.EngineFixture(_ =>
        {
            a = new SceneObject("a").AddComponent<TextRenderer>();
            b = new SceneObject("b").AddComponent<TextRenderer>();
        });
        var cache = new TextCache(_ => Vector2.One);
        cache.Get(a);
        cache.Get(b);
        f.Runtime.DestroyNow(a.SceneObject);
        cache.Prune();
        Assert.Equal(1, cache.Count);
        cache.Get(b);
        Assert.Equal(2, cache.Refreshes);
    }

    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 1, 1, 1, 1)]
    public void Sprite_pixels_are_premultiplied_by_their_alpha(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        Assert.Equal(new[] { pr, pg, pb, a }, TextureCache.Premultiplied(new[] { r, g, b, a }));
    }
}
