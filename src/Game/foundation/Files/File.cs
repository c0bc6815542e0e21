using System.Security.Cryptography;
using System.Text.Json;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// Reads and writes whole objects in object files in the persistent data folder. Every operation
/// runs its body on a worker thread that the caller waits for (see <see cref="FileWorker"/>).
/// Writes go to a temporary file that replaces the old one only when complete, so a save that
/// fails half-way leaves the previous content readable; an unreadable file is kept beside the new
/// one with a ".corrupt" suffix rather than deleted.
/// </summary>
public static class File
{
    private const string UnreadableLine = "Can't deserialize, file format not found.\nAttemping create another file... ";
    private const string QuitLabel = "OnQuit";
    private const string PauseLabel = "OnPause";

    /// <summary>
    /// Reads the object of type <typeparamref name="T"/> from "(" + class name + ")" + <paramref name="fileName"/>
    /// + <see cref="Device.fileType"/>, or creates that file with the defaults, and registers the first
    /// object opened from each path to be saved by the save events.
    /// </summary>
    public static T Open<T>(string fileName) where T : ISerializable, new()
    {
        var device = Device.Required;
        var path = Device.filePath(typeof(T).Name.insert("(", ")") + fileName + device.fileType);
        T result = new();
        Scripton<FileDelegate>.Init();
        if (device.encrypt) Cryptography.ApplySettings();
        FileWorker.Run(() => result = Load(path, result, device));
        LibraryLog.Info("File Openned.\n" + path);
        return result;
    }

    /// <summary>Writes <paramref name="file"/> to its <see cref="ISerializable.path"/>, which only <see cref="Open{T}"/> sets.</summary>
    public static void Save<T>(this T file) where T : ISerializable
    {
        var device = Device.Required;
        if (device.encrypt) Cryptography.ApplySettings();
        FileWorker.Run(() => AtomicFile.WriteAllBytes(file.path, ObjectFileBody.Encode(file, device.encrypt)));
    }

    public static void delete(this string path) => System.IO.File.Delete(path);

    private static T Load<T>(string path, T fresh, Device device) where T : ISerializable
    {
        var result = fresh;
        if (System.IO.File.Exists(path))
        {
            try
            {
                result = ObjectFileBody.Decode<T>(System.IO.File.ReadAllBytes(path), device.encrypt);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                LibraryLog.Error(UnreadableLine);
                var aside = AtomicFile.MoveAside(path);
                if (LibraryLog.Wants(LogType.Error)) Log.Warning("The unreadable file was kept as " + aside);
                AtomicFile.WriteAllBytes(path, ObjectFileBody.Encode(result, device.encrypt));
            }
        }
        else
        {
            AtomicFile.WriteAllBytes(path, ObjectFileBody.Encode(result, device.encrypt));
        }
        Register(path, result, device);
        return result;
    }

    private static bool IsUnreadable(Exception e) =>
        e is JsonException or FormatException or CryptographicException or UnreadableFileException or IOException or UnauthorizedAccessException;

    private static void Register<T>(string path, T result, Device device) where T : ISerializable
    {
        result.path = path;
        var events = FileDelegate.instance;
        if (events.openedFiles.Contains(path)) return;
        events.openedFiles.Add(path);
        events.onQuit += () => SaveOnEvent(result, QuitLabel);
        if ((device.saveEvent & SaveEvent.OnPause) != 0)
            events.onPause += paused =>
            {
                if (paused) SaveOnEvent(result, PauseLabel);
            };
    }

    // Saves started by the application's pause and quit notifications. A failure to write is
    // reported rather than thrown: it must not keep the other opened files from being saved.
    private static void SaveOnEvent<T>(T result, string label) where T : ISerializable
    {
        try
        {
            FileWorker.Run(() =>
            {
                LibraryLog.Info(string.Format("File saved, event {0}\n{1}", label, result.path));
                result.Save();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"File could not be saved, event {label}\n{result.path}\n{e.Message}");
        }
    }
}
