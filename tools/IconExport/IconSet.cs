using Concentric.Game.Scenes.Art;

namespace Concentric.IconExport;

/// <summary>
/// The program's icon as the packages carry it, drawn from the same art as the window's icon: PNGs
/// in the freedesktop icon theme's folders (hicolor/NxN/apps/NAME.png), an .ico for Windows and an
/// .icns for macOS.
/// </summary>
internal static class IconSet
{
    public static readonly int[] ThemeSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] WindowsSizes = { 16, 20, 24, 32, 40, 48, 64, 256 };

    /// <returns>The files written, relative to <paramref name="folder"/>.</returns>
    public static IReadOnlyList<string> Write(string folder, string name)
    {
        var drawn = new Dictionary<int, IconImage>();
        IconImage Of(int size)
        {
            if (!drawn.TryGetValue(size, out var image))
                drawn[size] = image = new IconImage(size, WindowIconArt.Make(size).Pixels);
            return image;
        }

        var written = new List<string>();
        void Save(string relative, byte[] bytes)
        {
            var path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(relative);
        }

        foreach (int size in ThemeSizes)
            Save(Path.Combine("hicolor", $"{size}x{size}", "apps", name + ".png"), Of(size).Png);
        Save(name + ".ico", IcoWriter.Write(WindowsSizes.Select(Of).ToList()));
        Save(name + ".icns", IcnsWriter.Write(Of));
        return written;
    }
}
