using System.Diagnostics;

namespace Concentric.Balance;

/// <summary>
/// Spreads the games over worker processes, each a copy of this program playing every worker-th
/// game. The game keeps some of its state in statics (the running game, the platform services,
/// the screens' first start), so one game at a time per process is the safe way to use every
/// core. Each worker writes one line per finished game; the pool gathers them and shows progress.
/// </summary>
internal static class WorkerPool
{
    public static List<GameResult> Run(Options options, int total, Action<int> onProgress)
    {
        var results = new List<GameResult>(total);
        var workers = new List<Process>();
        var errors = new List<string>();
        for (int w = 0; w < options.Workers; w++) workers.Add(Start(options, w));
        var readers = workers.Select(p => Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (!GameResult.TryParse(line, out var result)) continue;
                lock (results)
                {
                    results.Add(result);
                    onProgress(results.Count);
                }
            }
        })).ToArray();
        var errorReaders = workers.Select(p => Task.Run(() =>
        {
            var text = p.StandardError.ReadToEnd();
            if (text.Length > 0) lock (errors) errors.Add(text.Trim());
        })).ToArray();
        Task.WaitAll(readers);
        Task.WaitAll(errorReaders);
        foreach (var p in workers)
        {
            p.WaitForExit();
            if (p.ExitCode != 0) errors.Add($"a worker ended with status {p.ExitCode}");
            p.Dispose();
        }
        if (errors.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, errors));
        return results;
    }

    private static Process Start(Options options, int index)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started the same way as this process: its own executable, or the runtime with this assembly.
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        info.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (var arg in options.WorkerArguments(index)) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("a worker could not be started");
    }
}
