using System.Text.Json;
using Concentric.Engine;

namespace Concentric.Online;

/// <summary>What online.json holds: the server the player chose, and the sign-in on each server.</summary>
internal sealed record AccountFile
{
    public string? Server { get; init; }
    public List<Account> Accounts { get; init; } = new();
}

/// <summary>A sign-in on one server: the player's id and name, and the secret token that proves it.</summary>
internal sealed record Account(string Server, string Id, string Name, string Token);

/// <summary>
/// Keeps the sign-ins in the data folder, in online.json, readable and writable by the user only
/// (the token is a secret: it is never logged nor shown). A damaged file is kept aside, numbered,
/// and the player signs in again; nothing else depends on it.
/// </summary>
internal sealed class AccountStore
{
    public const string FileName = "online.json";
    private const int MaxFileBytes = 64 * 1024;

    private readonly string? path;
    private readonly object gate = new();
    private AccountFile file;
    // A file that could not be opened (not a fault of its content) is never written over.
    private bool leftAlone;

    public AccountStore(string? dataFolder)
    {
        path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        file = Read(out var notice);
        Notice = notice;
    }

    /// <summary>A line for the player about a damaged file, once.</summary>
    public string? Notice { get; set; }

    public string? ChosenServer
    {
        get { lock (gate) return file.Server; }
    }

    /// <summary>The sign-in on <paramref name="server"/>, or null. Asked every frame by the screens: no allocation.</summary>
    public Account? For(Uri server)
    {
        var address = server.AbsoluteUri;
        lock (gate)
        {
            foreach (var account in file.Accounts)
                if (account.Server == address) return account;
        }
        return null;
    }

    public void Choose(Uri? server)
    {
        lock (gate)
        {
            file = file with { Server = server?.AbsoluteUri };
            Write();
        }
    }

    public void Keep(Account account)
    {
        lock (gate)
        {
            var accounts = file.Accounts.Where(a => a.Server != account.Server).Append(account).ToList();
            file = file with { Accounts = accounts };
            Write();
        }
    }

    public void Forget(Uri server)
    {
        lock (gate)
        {
            file = file with { Accounts = file.Accounts.Where(a => a.Server != server.AbsoluteUri).ToList() };
            Write();
        }
    }

    private AccountFile Read(out string? notice)
    {
        notice = null;
        if (path == null || !File.Exists(path)) return new AccountFile();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("it is too large");
            return JsonSerializer.Deserialize(AtomicFile.ReadAllBytes(path, MaxFileBytes), OnlineJson.Default.AccountFile) ?? throw new InvalidDataException("it holds null");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"The online sign-in file could not be read; it was kept as {aside}.");
            notice = "Your online sign-in could not be read; sign in again in Settings → Online.";
            return new AccountFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The online sign-in file could not be read ({e.Message}); it is left as it is this run.");
            leftAlone = true;
            return new AccountFile();
        }
    }

    private void Write()
    {
        if (path == null || leftAlone) return;
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(file, OnlineJson.Default.AccountFile), privateToUser: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The online sign-in could not be saved ({e.Message}); it lasts for this run only.");
        }
    }
}
