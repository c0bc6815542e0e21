using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// Reads and writes whole objects in object files in the persistent data folder. Reading and
/// encoding run on a worker thread that the caller waits for (see <see cref="FileWorker"/>); the
/// bytes then go to the data folder's writer, which puts them on the disk off the caller's thread,
/// in order, replacing the old file only when the new one is complete. Each file is guarded as
/// every file of the data folder is (<see cref="GuardedFile"/>): an unreadable file is kept aside,
/// numbered (name.1.corrupt, …), rather than deleted, before the defaults are written; a file that
/// cannot be opened for a reason other than its content (another program holds it, no permission,
/// a folder in its place) is never moved aside or written over, and its object runs on the
/// defaults in memory for this run.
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
    public static T Open<T>(string fileName) where T : class, ISerializable, new()
    {
        var device = Device.Required;
        var path = Device.filePath(typeof(T).Name.insert("(", ")") + fileName + device.fileType);
        T result = new();
        Scripton<FileDelegate>.Init();
        // A game run without a data folder (a replay checked on a server, a benchmark) keeps its
        // objects in memory: nothing is read, and nothing is saved anywhere.
        if (Files is not { } files)
        {
            result.path = path;
            return result;
        }
        if (device.encrypt) Cryptography.ApplySettings();
        var guard = new GuardedFile<T>(files, System.IO.Path.GetFileName(path), Encoding<T>(device));
        FileWorker.Run(() => result = Load(guard, result, device));
        LibraryLog.Info("File Openned.\n" + path);
        return result;
    }

    /// <summary>Takes <paramref name="given"/> as the object of its file instead of reading the file (a
    /// replay's playback starts from the progress it recorded); it is saved as an opened one is.</summary>
    public static T Adopt<T>(T given, string fileName = "") where T : class, ISerializable
    {
        var device = Device.Required;
        var path = Device.filePath(typeof(T).Name.insert("(", ")") + fileName + device.fileType);
        Scripton<FileDelegate>.Init();
        if (Files is { } files) Guard(path, () => new GuardedFile<T>(files, System.IO.Path.GetFileName(path), Encoding<T>(device)));
        Register(path, given, device);
        return given;
    }

    /// <summary>Writes <paramref name="file"/> to its <see cref="ISerializable.path"/>, which only <see cref="Open{T}"/> sets.
    /// A file left alone when it was opened, and any file while the data folder cannot be written, is not written.</summary>
    public static void Save<T>(this T file) where T : class, ISerializable => Write(file);

    /// <summary>Writes <paramref name="file"/> as <see cref="Save{T}"/> does and waits until it is on the
    /// disk: true when it got there (or held those bytes already), false when it could not be written.</summary>
    public static bool SaveAndWait<T>(this T file) where T : class, ISerializable => Write(file).Wait();

    private static SaveTicket Write<T>(T file) where T : class, ISerializable
    {
        var device = Device.Required;
        // With no data folder, or an object that no file was opened for, there is nowhere to write.
        if (Files is not { } files || string.IsNullOrEmpty(file.path)) return SaveTicket.NotWritten;
        var guard = Guard(file.path, () => new GuardedFile<T>(files, System.IO.Path.GetFileName(file.path), Encoding<T>(device)));
        if (!guard.CanWrite) return SaveTicket.NotWritten;
        if (device.encrypt) Cryptography.ApplySettings();
        byte[] bytes = Array.Empty<byte>();
        FileWorker.Run(() => bytes = ObjectFileBody.Encode(file, device.encrypt));
        return guard.WriteBytes(bytes);
    }

    /// <summary>Removes the file, in its turn after the saves already asked for, and waits until it is gone.</summary>
    public static void delete(this string path)
    {
        if (Files != null && FileDelegate.instance.files.TryGetValue(path, out var guard)) guard.Delete().Wait();
        else System.IO.File.Delete(path);
    }

    private static T Load<T>(GuardedFile<T> guard, T fresh, Device device) where T : class, ISerializable
    {
        var result = guard.Read() ?? fresh;
        if (guard.Outcome == FileOutcome.Damaged)
        {
            LibraryLog.Error(UnreadableLine);
            if (LibraryLog.Wants(LogType.Error)) Log.Warning("The unreadable file was kept as " + guard.DamagedCopy);
        }
        // A file of defaults in place of one that was not there, or was damaged.
        if (guard.Outcome is FileOutcome.Missing or FileOutcome.Damaged) guard.WriteBytes(ObjectFileBody.Encode(result, device.encrypt));
        Guard(guard.Path!, () => guard);
        Register(guard.Path!, result, device);
        return result;
    }

    private static FileEncoding<T> Encoding<T>(Device device) where T : class, ISerializable => new(
        bytes =>
        {
            try
            {
                return ObjectFileBody.Decode<T>(bytes, device.encrypt);
            }
            catch (Exception e) when (IsDamaged(e))
            {
                throw new InvalidDataException(e.Message, e);
            }
        },
        value => ObjectFileBody.Encode(value, device.encrypt));

    // Content that is not a body this library writes: the file is damaged. Anything else that goes
    // wrong while reading (a locked file, no permission, an I/O error) says nothing about the content.
    private static bool IsDamaged(Exception e) =>
        e is JsonException or FormatException or CryptographicException or UnreadableFileException or DecoderFallbackException;

    private static DataFiles? Files => Runtime.Current?.Files;

    /// <summary>The guard of the file at <paramref name="path"/>: the first one made for it in this game.</summary>
    private static GuardedFile Guard(string path, Func<GuardedFile> make)
    {
        var guards = FileDelegate.instance.files;
        if (!guards.TryGetValue(path, out var guard)) guards[path] = guard = make();
        return guard;
    }

    private static bool Writable(string path) =>
        Files != null && FileDelegate.instance.files.TryGetValue(path, out var guard) && guard.CanWrite;

    private static void Register<T>(string path, T result, Device device) where T : class, ISerializable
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

    // Saves started by the application's pause and quit notifications. A save that fails is reported
    // by the data folder's writer; it does not keep the other opened files from being saved.
    private static void SaveOnEvent<T>(T result, string label) where T : class, ISerializable
    {
        if (!Writable(result.path)) return;
        FileWorker.Run(() =>
        {
            LibraryLog.Info(string.Format("File saved, event {0}\n{1}", label, result.path));
            result.Save();
        });
    }
}
