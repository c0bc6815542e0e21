using System.Globalization;

namespace Concentric.Desktop.Life;

/// <summary>Names for the screenshots saved with F12: numbered, never overwriting an earlier one.</summary>
internal static class ScreenshotNames
{
    public const string Prefix = "screenshot-";

    public static string NextFree(string folder)
    {
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, Prefix + n.ToString("D3", CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path)) return path;
        }
    }
}
