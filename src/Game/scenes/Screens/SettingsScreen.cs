/*
 * Builds the settings panel on a canvas of its own and leaves the canvas and the six switch
 * buttons in the UIManager's fields. Each switch comes from Row, which stacks an on and an off
 * button at one spot with one shared handler, so which of the two shows is settled outside this
 * builder. Esc and Enter both close the screen, as does the Done button.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The settings: the sound, music and test-advert switches, each a pair of buttons of
/// which one shows, and the way to the game's pages.</summary>
internal static class SettingsScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Settings", 40);
        ui.settingsCanvas = canvas;
        UiKit.Screen(canvas, ui.HideSettingsUI, ui.HideSettingsUI);
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1200));
        kit.Text(panel, "Title", "Settings", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 120), 80, Palette.Text);

        // Rows sit 180 apart around the panel's centre (270, 90, -90), which leaves 30 between
        // buttons of 150.
        Row(kit, panel, "Sound", 270, UiNames.SoundOn, UiNames.SoundOff, ui.HandleSoundButton, out ui.btnSoundOn, out ui.btnSoundOff);
        Row(kit, panel, "Music", 90, UiNames.MusicOn, UiNames.MusicOff, ui.HandleMusicButton, out ui.btnMusicOn, out ui.btnMusicOff);
        Row(kit, panel, "Test adverts", -90, UiNames.Advert, UiNames.AdvertOff, ui.HandleAdvertsButton, out ui.btnAdvertsOn, out ui.btnAdvertsOff);
        kit.WordButton(panel, "About", "About", new Vector2(0.5f, 0.5f), new Vector2(0, -290), ui.ShowAboutUI, width: 460);

        kit.WordButton(panel, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 140), ui.HideSettingsUI, primary: true, width: 460);
    }

    private static void Row(UiKit kit, SceneObject panel, string name, float y, string onIcon, string offIcon, Action toggle, out UIButton on, out UIButton off)
    {
        kit.Text(panel, name, name, new Vector2(0.5f, 0.5f), new Vector2(-150, y), new Vector2(400, 120), 60, Palette.Text, TextAnchor.MiddleLeft);
        on = kit.IconButton(panel, name + " on", onIcon, new Vector2(0.5f, 0.5f), new Vector2(250, y), toggle, 150);
        off = kit.IconButton(panel, name + " off", offIcon, new Vector2(0.5f, 0.5f), new Vector2(250, y), toggle, 150);
        // Only the off icon is dimmed, so the two states differ in tint as well as in sprite. The
        // lookup goes by the child name "Icon"; if the kit named that child otherwise, building
        // the screen would fail here.
        off.SceneObject.Find("Icon")!.GetComponent<UIImage>()!.color = Palette.TextDim;
    }
}
