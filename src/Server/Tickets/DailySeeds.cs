using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Concentric.Server.Tickets;

/// <summary>
/// The daily challenge's seed: HMAC-SHA256 of the UTC date under the server's secret, so every player
/// gets the same pieces on a day and nobody can work a day's pieces out before it comes.
/// </summary>
public sealed class DailySeeds
{
    private byte[]? secret;

    /// <summary>Set once at start, after the secret has been read or made.</summary>
    public void Use(byte[] key)
    {
        if (key.Length < 32) throw new ArgumentException("the daily secret must have at least 32 bytes");
        secret = key.ToArray();
    }

    public int SeedOf(DateOnly day)
    {
        var key = secret ?? throw new InvalidOperationException("the daily secret has not been loaded");
        var mac = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes("concentric daily " + Days.Format(day)));
        return BinaryPrimitives.ReadInt32LittleEndian(mac) & int.MaxValue;
    }
}
