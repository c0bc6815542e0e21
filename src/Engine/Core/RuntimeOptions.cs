namespace Concentric.Engine;

/// <summary>What a host decides before the runtime starts.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Seed of the one random source; null picks one from the clock (and logs it, so a run can be replayed).</summary>
    public int? Seed { get; init; }

    /// <summary>The persistent data folder; null keeps stored settings in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The disk the data folder's files are read and written through; null is the computer's own.</summary>
    public IDisk? Disk { get; init; }

    /// <summary>The data folder's files when the host opened them already (it read a file of its own
    /// there before the game existed); they then stand for <see cref="DataFolder"/> and <see cref="Disk"/>.</summary>
    public DataFiles? Files { get; init; }

    /// <summary>The device's local calendar clock; null reads the system's. Tests pass a fixed one.</summary>
    public Func<DateTime>? LocalClock { get; init; }

    /// <summary>Where configuration assets are read from.</summary>
    public string ResourcesFolder { get; init; } = ResourceStore.DefaultFolder;

    /// <summary>Resources a host gathered before the runtime existed (the desktop program checks the
    /// configuration before its window opens); null starts an empty store over <see cref="ResourcesFolder"/>.</summary>
    public ResourceStore? Resources { get; init; }
}
