using System.Text;

namespace Orv;

/// <summary>
/// The bytes of an object file: the object's JSON text as UTF-8 without a byte-order mark, or,
/// when <see cref="Device.encrypt"/> is on, that text enciphered and stored as one string record.
/// </summary>
internal static class ObjectFileBody
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    internal static byte[] Encode<T>(T value, bool encrypt)
    {
        var json = ObjectJson.Write(value);
        return encrypt ? StringRecord.Write(Cryptography.Encrypt(json)) : Utf8NoBom.GetBytes(json);
    }

    /// <summary>Builds the object from file bytes. Anything that is not a body of the chosen form
    /// fails with a JSON, format, cipher or <see cref="UnreadableFileException"/>.</summary>
    internal static T Decode<T>(byte[] content, bool encrypt)
    {
        string json = encrypt ? Cryptography.Decrypt(StringRecord.Read(content)) : PlainText(content);
        return ObjectJson.Read<T>(json);
    }

    // A byte-order mark written by another program is accepted.
    private static string PlainText(byte[] content)
    {
        var bytes = content.AsSpan();
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        return Utf8NoBom.GetString(bytes);
    }
}
