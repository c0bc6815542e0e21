/*
 * Re-exports sprite names from UiArt and IconArt as compile-time constants, so builders such as
 * MenuBuilder and LeaderboardBuilder refer to one list while each aliased string stays defined in
 * its art class.
 */
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>The generated screen sprites the screens use, by the names the art registers them under.</summary>
internal static class UiNames
{
    /// <summary>Icons keep their proportions inside whatever rectangle holds them.</summary>
    public const string IconPrefix = "ui/icon-";
    /// <summary>
    /// Being const, an alias compiles only while its source is const too.
    /// </summary>
    public const string ButtonWide = UiArt.ButtonWide;
    public const string ButtonRound = UiArt.ButtonRound;
    public const string Panel = UiArt.Panel;
    /// <summary>
    /// LeaderboardBuilder lays this over each row in Color.Clear as a press area, 900 by 64 (940 -
    /// 40, 70 - 6).
    /// </summary>
    public const string Square = UiArt.Dim;
    /// <summary>
    /// Tinted with Palette.Text by MenuBuilder, at 420 square on the title and 190 in the menu.
    /// </summary>
    public const string Emblem = UiArt.Logo;
    public const string Pause = IconArt.Pause;
    public const string Play = IconArt.Play;
    public const string Restart = IconArt.Restart;
    public const string Settings = IconArt.Settings;
    public const string SoundOn = IconArt.SoundOn;
    public const string SoundOff = IconArt.SoundOff;
    public const string MusicOn = IconArt.MusicOn;
    public const string MusicOff = IconArt.MusicOff;
    public const string Share = IconArt.Share;
    public const string Leaderboard = IconArt.Leaderboard;
    public const string Review = IconArt.Review;
    public const string Close = IconArt.Close;
    public const string Swap = IconArt.Swap;
    public const string Home = IconArt.Home;
    public const string Lock = IconArt.Lock;
    public const string ArrowLeft = IconArt.ArrowLeft;
    public const string ArrowRight = IconArt.ArrowRight;
    public const string Star = IconArt.Star;
    /// <summary>
    /// Taken from UiArt, unlike the icons around it.
    /// </summary>
    public const string Bar = UiArt.Bar;
    public const string Advert = IconArt.Advert;
    public const string AdvertOff = IconArt.AdvertOff;
}
