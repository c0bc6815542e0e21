using System.Diagnostics;

namespace Concentric.Server.Tests.Support;

/// <summary>Debian's Chromium, headless, on a fresh profile: the page as a browser makes it (the DOM after loading).</summary>
public static class HeadlessChromium
{
    /// <summary>The browser: CONCENTRIC_CHROMIUM when set, else chromium on PATH; null when there is none.</summary>
    public static string? Find()
    {
        var given = Environment.GetEnvironmentVariable("CONCENTRIC_CHROMIUM");
        if (!string.IsNullOrEmpty(given)) return File.Exists(given) ? given : null;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            foreach (var name in new[] { "chromium", "chromium-browser" })
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    public static string RequireOrSkip()
    {
        if (Find() is { } browser) return browser;
        const string reason = "no chromium on PATH (Debian's package chromium; .ci/run installs it), so the page is not checked in a browser";
        if (Environment.GetEnvironmentVariable("CONCENTRIC_REQUIRE_CHROMIUM") == "1") Assert.Fail(reason + ", but CONCENTRIC_REQUIRE_CHROMIUM=1 asks for it");
        Assert.Skip(reason);
        return "";
    }

    /// <summary>Loads the page and returns its DOM; a browser that hangs is stopped after a minute.</summary>
    public static async Task<string> DumpDomAsync(string browser, Uri page, params string[] extra)
    {
        var profile = Directory.CreateTempSubdirectory("concentric-chromium-").FullName;
        try
        {
            var start = new ProcessStartInfo(browser) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update",
                "--disable-sync", "--disable-quic", $"--user-data-dir={profile}" }) start.ArgumentList.Add(arg);
            // The sandbox cannot start as root; nobody runs a browser as root but a CI machine.
            if (!OperatingSystem.IsWindows() && Environment.UserName == "root") start.ArgumentList.Add("--no-sandbox");
            foreach (var arg in extra) start.ArgumentList.Add(arg);
            start.ArgumentList.Add("--dump-dom");
            start.ArgumentList.Add(page.ToString());
            using var process = Process.Start(start)!;
            var dom = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("chromium did not finish loading the page within a minute: " + await errors);
            }
            var text = await dom;
            if (process.ExitCode != 0 || text.Length == 0) throw new InvalidOperationException($"chromium exited with {process.ExitCode}: {await errors}");
            return text;
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
