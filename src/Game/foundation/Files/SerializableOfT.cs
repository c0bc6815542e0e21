namespace Orv;

/// <summary>
/// A class whose single object lives in its own object file: the first read of <see cref="instance"/>
/// in a game reads the file (or creates it with the defaults), synchronously; the object is then saved
/// when the application quits and, if <see cref="Device.saveEvent"/> asks, when it goes to the
/// background. Each running game has its own object (see <see cref="RunSlots"/>).
/// </summary>
public abstract class Serializable<T> : Serializable where T : Serializable, new()
{
    public static T instance
    {
        get
        {
            var services = RunSlots.Required(typeof(T));
            return services.Find<T>() ?? services.Set(File.Open<T>(""));
        }
    }

    /// <summary>Makes <paramref name="value"/> this game's object, before anything reads the file.</summary>
    public static void StartFrom(T value) => RunSlots.Required(typeof(T)).Set(File.Adopt(value));

    /// <summary>Writes the object to its file now.</summary>
    public static void Save() => File.Save(instance);
}
