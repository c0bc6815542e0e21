using System.IO.Hashing;
using System.Text;

namespace Concentric.Game.Online;

/// <summary>
/// The daily challenge's pieces when the game plays offline: a seed made from the UTC date alone, so
/// every computer deals the same pieces that day. (Online, the server's ticket gives the day's seed,
/// made from a secret so that nobody knows it before the day.)
/// </summary>
public static class DailySeed
{
    public static int Of(DateOnly utcDay) =>
        (int)(XxHash32.HashToUInt32(Encoding.ASCII.GetBytes("concentric-daily-" + utcDay.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture))) & int.MaxValue);
}
