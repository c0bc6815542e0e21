namespace Concentric.Game.Platform;

/// <summary>Writes the preference store now and says whether it reached the disk.</summary>
internal static class PreferenceFile
{
    /// <summary>Waits for the write (a purchase is marked done only once its credit is on the disk);
    /// false when it could not be made, which the data folder's health has reported.</summary>
    public static bool TrySave() => Orv.File.SaveAndWait(Orv.PlayerPrefs.instance);
}
