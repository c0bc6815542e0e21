namespace Concentric.Desktop.Options;

/// <summary>What the command line asked of the desktop program.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The data folder given with --data-dir; null lets the environment or the platform decide.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random source; null picks (and logs) one.</summary>
    public int? Seed { get; init; }

    /// <summary>The window size asked for on the command line; null opens the window as the last run left it.</summary>
    public WindowSize? Size { get; init; }

    /// <summary>Start as a borderless window covering the monitor, whatever the last run did.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A TTF or OTF file to draw text with, tried before the system's font.</summary>
    public string? FontFile { get; init; }

    /// <summary>Quit cleanly after this many seconds of running (real time, summed frame by frame).</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Where to write a PNG of the game screen when the program quits.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Where to write a replay of the game played.</summary>
    public string? RecordFile { get; init; }

    /// <summary>A replay to play back instead of a new game.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The test advert network on or off for this run; null leaves the stored switch to decide.</summary>
    public bool? Adverts { get; init; }

    /// <summary>The leaderboard server for this run, checked; null goes by the settings.</summary>
    public string? Server { get; init; }

    /// <summary>Play the replay with no window.</summary>
    public bool Headless { get; init; }
}
