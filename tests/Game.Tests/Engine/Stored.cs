using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>Puts values in a data folder's files before a game starts on it, as an earlier run would have left them.</summary>
internal static class Stored
{
    /// <summary>Stores the settings, written and waited for.</summary>
    public static void Settings(string folder, params (string key, int value)[] values)
    {
        var settings = new StoredSettings(new DataFiles(folder));
        foreach (var (key, value) in values) settings.SetInt(key, value);
        Assert.True(settings.LastSave.Wait());
    }
}
