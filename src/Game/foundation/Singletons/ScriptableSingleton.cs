using Concentric.Engine;

namespace Orv;

/// <summary>A configuration asset shipped in the game's resources and looked up by name.</summary>
public abstract class ScriptableSingleton
{
    public abstract void OnInitialized();
}

/// <summary>
/// Reaches the one asset of type <typeparamref name="T"/>: loaded from the resources by its class
/// name on first access. A missing asset gives null and is looked for again on the next access.
/// </summary>
public abstract class ScriptableSingleton<T> : ScriptableSingleton where T : ScriptableSingleton<T>
{
    private static T? _instance;
    public static bool IsInitialized;

    static ScriptableSingleton() => SingletonResets.Register(ResetForTests);

    /// <summary>The asset's name in the resources: the class name without its namespace.</summary>
    public static string resourceName => typeof(T).Name;

    public static T instance => Load(static resources => resources.LoadAsset<T>(resourceName, FoundationAssetJson.Options));

    /// <summary>The asset, read on first access with <paramref name="read"/> from the running game's
    /// resources, or the shipped ones when no game runs. For an asset that the plain asset reader
    /// cannot read by itself (one that names other resources).</summary>
    protected static T Load(Func<ResourceStore, T?> read)
    {
        if (_instance == null)
        {
            var resources = Runtime.Current?.Resources ?? new ResourceStore(ResourceStore.DefaultFolder);
            _instance = read(resources);
        }
        return _instance!;
    }

    /// <summary>On the first call only: loads the asset and lets it initialise itself.</summary>
    public static void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        instance.OnInitialized();
    }

    public override void OnInitialized() => Log.Info(LibraryLog.Blue(resourceName + " Initialized"));

    /// <summary>Forgets the loaded asset, so the next access loads it again (tests that swap assets).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        IsInitialized = false;
    }
}
