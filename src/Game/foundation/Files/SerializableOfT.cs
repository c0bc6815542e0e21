namespace Orv;

/// <summary>
/// A class whose single object lives in its own object file: the first read of <see cref="instance"/>
/// reads the file (or creates it with the defaults), synchronously; the object is then saved when
/// the application quits and, if <see cref="Device.saveEvent"/> asks, when it goes to the background.
/// </summary>
public abstract class Serializable<T> : Serializable where T : Serializable, new()
{
    private static T? _instance;

    static Serializable() => SingletonResets.Register(() => _instance = null);

    public static T instance => _instance ??= File.Open<T>("");

    /// <summary>Writes the object to its file now.</summary>
    public static void Save() => File.Save(instance);
}
