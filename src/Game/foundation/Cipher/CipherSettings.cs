namespace Orv;

/// <summary>
/// The save-file cipher's pass phrase, salt and initialisation vector, loaded by the name
/// "CipherSettings" from the game's resources. They live in their own asset rather than in
/// <see cref="Device"/> so a build can supply its own secrets without touching the library's
/// behaviour settings, and so the secrets never share a file with values that are logged or
/// shown. Without the asset the defaults below are used, which keeps files of earlier runs readable.
/// </summary>
public sealed class CipherSettings : ScriptableSingleton<CipherSettings>
{
    public string passwordHash = "春風の道春風の道みどりいろのそらうみかぜ";
    public string saltKey = "#momotarox#XyZwVu";
    public string viKey = "!ko%p?ma+ti=s~o]";
}
