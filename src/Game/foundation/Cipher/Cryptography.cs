using System.Security.Cryptography;
using System.Text;

namespace Orv;

/// <summary>
/// The cipher of enciphered object files: a 256-bit key from PBKDF2 (HMAC-SHA1, 1000 rounds) over
/// the pass phrase and salt, AES in CBC mode with a fixed initialisation vector, zero padding up to
/// a whole block, and Base64 outside. Each call works on its own local buffers, so calls never
/// share state.
/// </summary>
public class Cryptography
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int BlockBytes = 16;

    /// <summary>Pass phrase, used as UTF-8. Taken from <see cref="CipherSettings"/> before the first use.</summary>
    public static string passwordHash { get => Keys.passwordHash; set => Keys.Change(k => k.passwordHash = value); }

    /// <summary>Salt of the key derivation, one byte per (ASCII) character.</summary>
    public static string saltKey { get => Keys.saltKey; set => Keys.Change(k => k.saltKey = value); }

    /// <summary>Initialisation vector: 16 ASCII characters, one AES block.</summary>
    public static string viKey { get => Keys.viKey; set => Keys.Change(k => k.viKey = value); }

    /// <summary>The running game's secrets and the key derived from them (a fresh set when no game runs).</summary>
    private static CipherKeys Keys => RunSlots.Current?.GetOrAdd<CipherKeys>() ?? new CipherKeys();

    private sealed class CipherKeys
    {
        public string passwordHash, saltKey, viKey;
        public bool settingsApplied;
        // Derived once: every stored value is ciphered on its own, and deriving the key a thousand
        // rounds over again for each of them made reading the save files a noticeable part of start-up.
        public byte[]? derivedKey;

        public CipherKeys()
        {
            var defaults = new CipherSettings();
            (passwordHash, saltKey, viKey) = (defaults.passwordHash, defaults.saltKey, defaults.viKey);
        }

        public void Change(Action<CipherKeys> change)
        {
            change(this);
            derivedKey = null;
        }
    }

    public static string Encrypt(string input)
    {
        var keys = ApplySettings(Keys);
        var plain = Encoding.UTF8.GetBytes(input);
        int padded = (plain.Length + BlockBytes - 1) / BlockBytes * BlockBytes;
        var block = new byte[padded];
        plain.CopyTo(block, 0);
        using var aes = CreateCipher(keys);
        return Convert.ToBase64String(aes.EncryptCbc(block, InitialisationVector(keys), PaddingMode.None));
    }

    /// <summary>Fails with <see cref="FormatException"/> on text that is not Base64 and with
    /// <see cref="CryptographicException"/> when it is not a whole number of cipher blocks.</summary>
    public static string Decrypt(string encryptedText)
    {
        var keys = ApplySettings(Keys);
        var cipher = Convert.FromBase64String(encryptedText);
        if (cipher.Length % BlockBytes != 0)
            throw new CryptographicException($"the cipher text is {cipher.Length} bytes long, not a whole number of {BlockBytes}-byte blocks");
        using var aes = CreateCipher(keys);
        var plain = aes.DecryptCbc(cipher, InitialisationVector(keys), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    /// <summary>Takes the pass phrase, salt and vector from the <see cref="CipherSettings"/> asset, once,
    /// and checks them, so a bad asset fails at the first use rather than writing unreadable files.</summary>
    internal static void ApplySettings() => ApplySettings(Keys);

    private static CipherKeys ApplySettings(CipherKeys keys)
    {
        if (keys.settingsApplied) return keys;
        if (CipherSettings.instance is { } asset)
        {
            keys.passwordHash = asset.passwordHash;
            keys.saltKey = asset.saltKey;
            keys.viKey = asset.viKey;
            keys.derivedKey = null;
        }
        var (passwordHash, saltKey, viKey) = (keys.passwordHash, keys.saltKey, keys.viKey);
        // The messages name the problem, never the values.
        if (passwordHash == null) throw new InvalidOperationException("the cipher pass phrase is not set");
        if (saltKey == null || !Ascii.IsValid(saltKey)) throw new InvalidOperationException("the cipher salt must be ASCII text");
        if (viKey == null || !Ascii.IsValid(viKey) || viKey.Length != BlockBytes)
            throw new InvalidOperationException($"the cipher initialisation vector must be {BlockBytes} ASCII characters");
        keys.settingsApplied = true;
        return keys;
    }

    private static Aes CreateCipher(CipherKeys keys)
    {
        var aes = Aes.Create();
        aes.Key = keys.derivedKey ??= Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(keys.passwordHash), Encoding.ASCII.GetBytes(keys.saltKey), Iterations, HashAlgorithmName.SHA1, KeyBytes);
        return aes;
    }

    private static byte[] InitialisationVector(CipherKeys keys) => Encoding.ASCII.GetBytes(keys.viKey);
}
