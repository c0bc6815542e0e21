using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Concentric.Server.Players;

/// <summary>Secret tokens and random ids. A token is 256 random bits; only its SHA-256 hash is stored.</summary>
public static class Tokens
{
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>128 random bits, as 32 lower-case hex digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>True when the text has the shape of a token (43 base64url characters).</summary>
    public static bool LooksLikeToken(string text) => text.Length == 43 && Base64Url.IsValid(text);

    public static bool SameHash(byte[] a, byte[] b) => CryptographicOperations.FixedTimeEquals(a, b);
}
