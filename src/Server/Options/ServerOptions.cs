using System.ComponentModel.DataAnnotations;

namespace Concentric.Server.Options;

/// <summary>The section "Server": where the server keeps its files and how it stops.</summary>
public sealed class ServerOptions
{
    public const string Section = "Server";

    /// <summary>The folder of the SQLite database and the generated daily secret.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder;

    /// <summary>How long a stop waits for the requests in progress (replays being checked among them).</summary>
    [Range(1, 600)] public int ShutdownSeconds { get; set; } = 30;

    /// <summary>The largest body any request but a submission may have.</summary>
    [Range(1024, 1 << 20)] public int MaxRequestBodyBytes { get; set; } = 16 * 1024;

    /// <summary>Addresses of reverse proxies whose X-Forwarded-For and X-Forwarded-Proto are believed.</summary>
    public List<string> TrustedProxies { get; set; } = new();

    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Concentric.Server");
}
