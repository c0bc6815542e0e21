/*
 * Runs the built server under dotnet as a child process that a test can end abruptly. StartAsync
 * picks a port, passes the settings as command-line arguments and hands out the instance only once
 * /readyz answers 200. The test then talks to it through Client and ends it with KillHard or
 * disposal. Callbacks for both output streams fill one list under its lock, and Output reads its
 * tail.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Concentric.Server.Tests.Support;

/// <summary>The built server as its own process on a free port of 127.0.0.1, for tests that kill it.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;
    private readonly List<string> output = new();

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
        Client = new ApiClient(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) });
        // Both pipes are redirected, so both must be drained: a child blocks once a pipe that
        // nobody reads is full.
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Uri Address { get; }
    public ApiClient Client { get; }

    /// <summary>The last lines the server wrote, for a failing test's message.</summary>
    public string Output
    {
        get { lock (output) return string.Join('\n', output.TakeLast(30)); }
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (output) output.Add(line);
    }

    public static async Task<ServerProcess> StartAsync(IDictionary<string, string?> settings)
    {
        int port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Concentric.Server.dll"));
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        // A null value gives no argument at all, as with Storage:Postgres on SQLite.
        foreach (var (key, value) in settings)
            if (value != null) start.ArgumentList.Add($"--{key}={value}");
        var server = new ServerProcess(Process.Start(start)!, new Uri($"http://127.0.0.1:{port}"));
        // Up to 300 tries, 100 ms apart: about 30 seconds plus the requests' own time. A refused
        // connection only means the server is not listening yet.
        for (int i = 0; i < 300; i++)
        {
            if (server.process.HasExited) throw new InvalidOperationException($"the server stopped at start:\n{server.Output}");
            try
            {
                using var ready = await server.Client.Http.GetAsync("/readyz");
                if (ready.StatusCode == HttpStatusCode.OK) return server;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        await server.DisposeAsync();
        throw new TimeoutException($"the server did not get ready:\n{server.Output}");
    }

    /// <summary>SIGKILL: no shutdown, no flush, nothing finished.</summary>
    public void KillHard()
    {
        if (!process.HasExited) process.Kill();
        // Without a timeout this also waits for the redirected output to end, so Output is
        // complete afterwards.
        process.WaitForExit();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener closes on return, so the server
        // can bind that number.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public ValueTask DisposeAsync()
    {
        KillHard();
        Client.Http.Dispose();
        process.Dispose();
        return ValueTask.CompletedTask;
    }
}
