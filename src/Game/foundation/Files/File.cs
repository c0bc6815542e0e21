using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// Reads and writes whole objects in object files in the persistent data folder. Every operation
/// runs its body on a worker thread that the caller waits for (see <see cref="FileWorker"/>).
/// Writes go to a temporary file that replaces the old one only when complete, so a save that
/// fails half-way leaves the previous content readable. An unreadable file is kept aside, numbered
/// (name.1.corrupt, …), rather than deleted, before the defaults are written. A file that cannot be
/// opened for a reason other than its content (another program holds it, no permission, an I/O
/// error) is not damaged: it is never moved aside or written over; its object runs on the defaults
/// in memory for this run and is not saved.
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
        // A game run without a data folder (a replay checked on a server, a benchmark) keeps its
        // objects in memory: nothing is read, and nothing is saved anywhere.
        if (InMemory)
        {
            result.path = path;
            return result;
        }
        if (device.encrypt) Cryptography.ApplySettings();
        FileWorker.Run(() => result = Load(path, result, device));
        LibraryLog.Info("File Openned.\n" + path);
        return result;
    }

    /// <summary>Takes <paramref name="given"/> as the object of its file instead of reading the file (a
    /// replay's playback starts from the progress it recorded); it is saved as an opened one is.</summary>
    public static T Adopt<T>(T given, string fileName = "") where T : ISerializable
    {
        var device = Device.Required;
        var path = Device.filePath(typeof(T).Name.insert("(", ")") + fileName + device.fileType);
        Scripton<FileDelegate>.Init();
        Register(path, given, device);
        return given;
    }

    /// <summary>Writes <paramref name="file"/> to its <see cref="ISerializable.path"/>, which only <see cref="Open{T}"/> sets.
    /// A file left alone when it was opened, and any file while the data folder cannot be written, is not written.</summary>
    public static void Save<T>(this T file) where T : ISerializable
    {
        var device = Device.Required;
        if (!Writable(file.path)) return;
        if (device.encrypt) Cryptography.ApplySettings();
        FileWorker.Run(() => Write(file.path, ObjectFileBody.Encode(file, device.encrypt)));
    }

    private static void Write(string path, byte[] bytes)
    {
        if (Holds(path, bytes)) return;
        AtomicFile.WriteAllBytes(path, bytes);
        Remember(path, bytes);
    }

    private static bool Holds(string path, byte[] bytes) =>
        FileDelegate.instance.onDisk.TryGetValue(path, out var known) && known.AsSpan().SequenceEqual(bytes);

    private static void Remember(string path, byte[] bytes) => FileDelegate.instance.onDisk[path] = bytes;

    public static void delete(this string path) => System.IO.File.Delete(path);

    private static T Load<T>(string path, T fresh, Device device) where T : ISerializable
    {
        var health = Runtime.Current?.Storage;
        bool canWrite = health?.CanWrite ?? true;
        var result = fresh;
        string? leaveAloneBecause = null;
        if (Directory.Exists(path)) leaveAloneBecause = "a folder is where the file should be";
        else if (System.IO.File.Exists(path))
        {
            try
            {
                var bytes = AtomicFile.ReadAllBytes(path);
                try
                {
                    result = ObjectFileBody.Decode<T>(bytes, device.encrypt);
                    Remember(path, bytes);
                }
                catch (Exception e) when (IsDamaged(e))
                {
                    LibraryLog.Error(UnreadableLine);
                    if (canWrite) ReplaceDamaged(path, result, device);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                leaveAloneBecause = e.Message;
            }
        }
        else if (canWrite)
        {
            WriteFresh(path, result, device);
        }
        if (leaveAloneBecause != null)
        {
            FileDelegate.instance.leftAlone.Add(path);
            if (health != null) health.NotRead(path, leaveAloneBecause);
            else Log.Error($"{path} could not be read ({leaveAloneBecause}); it is left as it is and not saved over.");
        }
        Register(path, result, device);
        return result;
    }

    // Content that is not a body this library writes: the file is damaged. Anything else that goes
    // wrong while reading (a locked file, no permission, an I/O error) says nothing about the content.
    private static bool IsDamaged(Exception e) =>
        e is JsonException or FormatException or CryptographicException or UnreadableFileException or DecoderFallbackException;

    private static void ReplaceDamaged<T>(string path, T defaults, Device device) where T : ISerializable
    {
        // Moving aside keeps the damaged content. When even that fails, the failure reaches Load,
        // which leaves the file alone like one that cannot be opened: it is never written over.
        var aside = AtomicFile.MoveAside(path);
        if (LibraryLog.Wants(LogType.Error)) Log.Warning("The unreadable file was kept as " + aside);
        WriteFresh(path, defaults, device);
    }

    // A fresh file of defaults; when it cannot be written (a full disk), the next save tries again.
    private static void WriteFresh<T>(string path, T defaults, Device device) where T : ISerializable
    {
        try
        {
            Write(path, ObjectFileBody.Encode(defaults, device.encrypt));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(path, e);
        }
    }

    private static bool InMemory => Runtime.Current is { DataFolder: null };

    private static bool Writable(string path) =>
        !InMemory && (Runtime.Current?.Storage.CanWrite ?? true) && !FileDelegate.instance.leftAlone.Contains(path);

    private static void ReportSaveFailure(string path, Exception e)
    {
        if (Runtime.Current is { } runtime) runtime.Storage.SaveFailed(path, e.Message);
        else Log.Error($"{path} could not be saved: {e.Message}");
    }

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
        if (!Writable(result.path)) return;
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
            ReportSaveFailure(result.path, e);
        }
    }
}
