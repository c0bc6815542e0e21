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

    public static string resourceName => typeof(T).Name;

    public static T instance
    {
        get
        {
            if (_instance == null)
            {
                var resources = Runtime.Current?.Resources ?? new ResourceStore(ResourceStore.DefaultFolder);
                _instance = resources.Get<T>(resourceName) ?? resources.LoadAsset<T>(resourceName);
            }
            return _instance!;
        }
    }

    public static void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        instance.OnInitialized();
    }

    public override void OnInitialized() => Log.Info(string.Format("<color=#{1}>{0}</color>", resourceName + " Initialized", "0000ffff"));

    /// <summary>Forgets the loaded asset, so the next access loads it again (tests that swap assets).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        IsInitialized = false;
    }
}
