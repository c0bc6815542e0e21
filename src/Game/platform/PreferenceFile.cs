/*
 * Saves the preferences on demand and turns a refused or failed write into false, so
 * PurchaseService marks a purchase done only after true.
 */
using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>Writes the preference store now and says whether it reached the disk.</summary>
internal static class PreferenceFile
{
    public static bool TrySave()
    {
        var prefs = Orv.PlayerPrefs.instance;
        // With no current runtime the pattern doesn't match, so the save is still tried.
        if (Runtime.Current is { Storage.CanWrite: false }) return false;
        if (Orv.FileDelegate.instance.leftAlone.Contains(prefs.path)) return false;
        try
        {
            Orv.PlayerPrefs.Save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become false; others reach the caller.
            Log.Error($"Progress could not be saved now ({e.Message}); it is kept and saved again later.");
            return false;
        }
    }
}
