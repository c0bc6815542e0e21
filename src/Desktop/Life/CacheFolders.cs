using Concentric.Engine;
using Concentric.Game.Scenes.Art;

namespace Concentric.Desktop.Life;

/// <summary>
/// The parts of the cache folder: this build's art and textures in a folder of their own (another
/// build never reads them), and font atlases, which depend on the font file alone. Folders of
/// earlier builds are removed in the background, so the cache never grows past one build's worth.
/// </summary>
internal sealed record CacheFolders(BlobCache Art, BlobCache Fonts)
{
    public static CacheFolders Open(string root)
    {
        var art = Path.Combine(root, ArtCache.BuildFolderName);
        _ = Task.Run(() => RemoveOtherBuilds(root, art));
        return new CacheFolders(new BlobCache(art), new BlobCache(Path.Combine(root, "fonts")));
    }

    private static void RemoveOtherBuilds(string root, string current)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var folder in Directory.EnumerateDirectories(root, "art-*"))
                if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(current), StringComparison.Ordinal))
                    Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Old art in the cache folder {root} could not be removed: {e.Message}");
        }
    }
}
