namespace Concentric.Engine;

/// <summary>
/// How one store's file is made of its value and back: all that a store gives its
/// <see cref="GuardedFile{T}"/>. <see cref="Decode"/> throws <see cref="InvalidDataException"/> (or a
/// JSON error) for content that is not the store's, which makes the file damaged; it may return null
/// for a file that holds nothing worth keeping.
/// </summary>
/// <param name="MaxBytes">A file over this size is refused unread, as damaged.</param>
public sealed record FileEncoding<T>(Func<byte[], T?> Decode, Func<T, byte[]> Encode, int MaxBytes = FileEncoding.DefaultMaxBytes) where T : class;
