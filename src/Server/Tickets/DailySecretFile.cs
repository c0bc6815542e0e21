using System.Security.Cryptography;

namespace Concentric.Server.Tickets;

/// <summary>The daily secret kept in the data folder when no setting gives one: made at the first
/// start, readable by the server's user only, never logged.</summary>
public static class DailySecretFile
{
    public const string FileName = "daily-secret.key";

    public static byte[] ReadOrCreate(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            var fresh = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(fresh);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            // Two instances starting on one folder: the first rename wins and both read the winner.
            try { File.Move(temporary, path, overwrite: false); }
            catch (IOException) when (File.Exists(path)) { File.Delete(temporary); }
        }
        return Decode(File.ReadAllText(path).Trim(), path);
    }

    public static byte[] Decode(string base64, string where)
    {
        byte[] key;
        try { key = Convert.FromBase64String(base64); }
        catch (FormatException) { throw new InvalidDataException($"{where} is not base64"); }
        if (key.Length < 32) throw new InvalidDataException($"{where} holds {key.Length} bytes; the daily secret needs at least 32");
        return key;
    }
}
