using Concentric.Engine;

namespace Orv;

/// <summary>A configuration asset shipped in the game's resources and looked up by name.</summary>
public abstract class ScriptableSingleton
{
    public abstract void OnInitialized();
}

/// <summary>
/// Reaches the one asset of type <typeparamref name="T"/>: loaded from the running game's resources by
/// its class name on first access, and kept by that game (see <see cref="RunSlots"/>), so a game that
/// changes its configuration changes only its own. A missing asset gives null and is looked for again
/// on the next access. With no game running, each access reads the shipped asset afresh.
/// </summary>
public abstract class ScriptableSingleton<T> : ScriptableSingleton where T : ScriptableSingleton<T>
{
    /// <summary>The asset's name in the resources: the class name without its namespace.</summary>
    public static string resourceName => typeof(T).Name;

    public static T instance => Load(static resources => resources.LoadAsset<T>(resourceName, FoundationAssetJson.Options));

    /// <summary>Whether <see cref="Init"/> has run in this game.</summary>
    public static bool IsInitialized
    {
        get => RunSlots.Current?.Find<Kept>()?.initialized ?? false;
        set => RunSlots.Required(typeof(T)).GetOrAdd<Kept>().initialized = value;
    }

    /// <summary>The asset, read on first access with <paramref name="read"/> from the running game's
    /// resources, or the shipped ones when no game runs. For an asset that the plain asset reader
    /// cannot read by itself (one that names other resources).</summary>
    protected static T Load(Func<ResourceStore, T?> read)
    {
        if (Runtime.Current is not { } runtime) return read(new ResourceStore(ResourceStore.DefaultFolder))!;
        var kept = runtime.Services.GetOrAdd<Kept>();
        return kept.asset ??= read(runtime.Resources)!;
    }

    /// <summary>On the first call in a game only: loads the asset and lets it initialise itself.</summary>
    public static void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        instance.OnInitialized();
    }

    public override void OnInitialized() => Log.Info(LibraryLog.Blue(resourceName + " Initialized"));

    /// <summary>What one game keeps of this asset.</summary>
    private sealed class Kept
    {
        public T? asset;
        public bool initialized;
    }
}
