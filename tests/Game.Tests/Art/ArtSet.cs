/*
 * Shares one lazily filled store of sprites among the art tests and reads single values out of
 * their pixels, which lie row by row, four bytes each, alpha last.
 */
using Concentric.Engine;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

/// <summary>The screens' sprites made once for the checks that only read them, and table helpers.</summary>
internal static class ArtSet
{
    /// <summary>
    /// Registration runs once, on the first Get; later calls share the result, so tests must not
    /// alter a sprite.
    /// </summary>
    private static readonly Lazy<ResourceStore> store = new(() =>
    {
        var s = new ResourceStore(Path.GetTempPath());
        UiArt.RegisterAll(s);
        return s;
    });

    public static Sprite Get(string name) => store.Value.Require<Sprite>(name);

    public static TheoryData<string> Names(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    /// <summary>
    /// In a sprite 4 wide, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36, so its alpha is byte
    /// 39.
    /// </summary>
    public static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    public static byte Grey(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4];

    public static uint Pixel(Sprite s, int x, int y) => BitConverter.ToUInt32(s.Pixels, (y * s.Width + x) * 4);
}
