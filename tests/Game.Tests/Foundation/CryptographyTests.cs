/*
 * Fixes the exact cipher text that Cryptography produces, so that files enciphered earlier or by
 * another program stay readable. Each test attaches a runtime through FoundationFixture, because
 * the secrets can come from a CipherSettings asset in its resources; the later tests register one
 * to replace the defaults. Failures are checked by exception type, which tells bad base64, bad
 * block length and a bad vector apart.
 */
using System.Security.Cryptography;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class CryptographyTests
{
    // Expected cipher texts were made with python3's `cryptography` module (48.0.0):
    //   key = PBKDF2HMAC(hashes.SHA1(), 32, b"#momotarox#XyZwVu", 1000).derive("春風の道春風の道みどりいろのそらうみかぜ".encode())
    //   iv = b"!ko%p?ma+ti=s~o]"; plain = s.encode() + b"\0" * (-len(s.encode()) % 16)
    //   base64.b64encode(Cipher(algorithms.AES(key), modes.CBC(iv)).encryptor().update(plain))
    // and the 16-byte case checked again with openssl 3.0:
    //   openssl kdf -keylen 32 -kdfopt digest:SHA1 -kdfopt 'pass:春風の道…' -kdfopt 'salt:#momotarox#XyZwVu' -kdfopt iter:1000 PBKDF2
    //   printf '0123456789abcdef' | openssl enc -aes-256-cbc -K <key> -iv $(printf '!ko%%p?ma+ti=s~o]' | xxd -p) -nopad | base64
    [Theory]
    [InlineData("", "", "")]
    [InlineData("0123456789abcdef", "p0pdZPZBxMy8cQWcA2jmww==", "0123456789abcdef")]
    [InlineData("0123456789abcdefg", "p0pdZPZBxMy8cQWcA2jmw2lqUxdHkGFHJt5AwK5wDpU=", "0123456789abcdefg")]
    [InlineData("春風の道 ✓ ring", "poKUGd9b9+Q8IlsarxGyDfcBFQ5lGAxi3DZrus7ePSk=", "春風の道 ✓ ring")]
    [InlineData("abc\0\0", "BhS/QCNUy0GP8cvqGvhuuA==", "abc")]
    public void Known_answers(string plain, string cipher, string back)
    {
        using var f = new FoundationFixture();
        Assert.Equal(cipher, Cryptography.Encrypt(plain));
        // Padding zeros are stripped on the way back and cannot be told from zeros in the text, so
        // "abc\0\0" returns as "abc".
        Assert.Equal(back, Cryptography.Decrypt(cipher));
    }

    [Theory]
    [InlineData(16, 24)]
    [InlineData(17, 44)]
    [InlineData(32, 44)]
    public void Cipher_text_is_the_plain_text_padded_to_whole_blocks(int plainBytes, int base64Length)
    {
        using var f = new FoundationFixture();
        // 17 bytes are padded to 32, and base64 turns each started group of 3 bytes into 4
        // characters: 11 * 4 = 44. A text of exactly 32 bytes gets no extra block, so it also
        // gives 44.
        Assert.Equal(base64Length, Cryptography.Encrypt(new string('x', plainBytes)).Length);
    }

    [Fact]
    public void Text_that_is_not_whole_blocks_fails()
    {
        using var f = new FoundationFixture();
        // Valid base64, but 20 bytes are one 16-byte block and 4 left over, so the failure comes
        // from the cipher and not from the decoding.
        var twentyBytes = Convert.ToBase64String(new byte[20]);
        Assert.ThrowsAny<CryptographicException>(() => Cryptography.Decrypt(twentyBytes));
    }

    [Fact]
    public void Text_that_is_not_base64_fails()
    {
        using var f = new FoundationFixture();
        Assert.Throws<FormatException>(() => Cryptography.Decrypt("not base64!"));
    }

    [Fact]
    public void The_settings_asset_supplies_the_secrets()
    {
        using var f = new FoundationFixture();
        f.Runtime.Resources.Register("CipherSettings", new CipherSettings { viKey = "0123456789ABCDEF" });

        var cipher = Cryptography.Encrypt("0123456789abcdef");

        // The same text under the default vector gives this known answer, so a different result
        // shows that the asset's viKey was used.
        Assert.NotEqual("p0pdZPZBxMy8cQWcA2jmww==", cipher);
        Assert.Equal("0123456789abcdef", Cryptography.Decrypt(cipher));
    }

    /// <summary>
    /// The second vector has 16 characters but 17 bytes in UTF-8, because ü takes two, so a check
    /// that counts characters would let it through.
    /// </summary>
    [Theory]
    [InlineData("too short")]
    [InlineData("sixteen chars ü!")]
    public void An_unusable_vector_is_refused_without_showing_it(string viKey)
    {
        using var f = new FoundationFixture();
        f.Runtime.Resources.Register("CipherSettings", new CipherSettings { viKey = viKey });

        var error = Assert.Throws<InvalidOperationException>(() => Cryptography.Encrypt("x"));
        // The vector is a secret and exception messages tend to end up in logs, so the message
        // must not quote it.
        Assert.DoesNotContain(viKey, error.Message);
    }
}
