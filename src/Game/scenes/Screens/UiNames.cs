/*
 * Gives the screen builders the strings by which they pick sprites, so each must match the name
 * its sprite is registered under.
 */
namespace Concentric.Game.Scenes.Screens;

/// <summary>The names of the generated screen sprites the screens use.</summary>
internal static class UiNames
{
    /// <summary>
    /// The icon constants below spell this prefix out themselves, so changing it here leaves them
    /// as they are.
    /// </summary>
    public const string IconPrefix = "icon/";
    /// <summary>
    /// Also backs the test banner's strip and the adverts' tags, tinted by each user.
    /// </summary>
    public const string ButtonWide = "ui/button-wide";
    public const string ButtonRound = "ui/button-round";
    public const string Panel = "ui/panel";
    public const string Square = "ui/square";
    public const string Emblem = "ui/emblem";
    public const string Pause = "icon/pause";
    public const string Play = "icon/play";
    public const string Restart = "icon/restart";
    public const string Settings = "icon/settings";
    public const string SoundOn = "icon/sound-on";
    public const string SoundOff = "icon/sound-off";
    public const string MusicOn = "icon/music-on";
    public const string MusicOff = "icon/music-off";
    public const string Share = "icon/share";
    public const string Leaderboard = "icon/leaderboard";
    /// <summary>
    /// The value names an eye, unlike the constant.
    /// </summary>
    public const string Review = "icon/eye";
    public const string Close = "icon/close";
    public const string Swap = "icon/swap";
    public const string Home = "icon/home";
}
