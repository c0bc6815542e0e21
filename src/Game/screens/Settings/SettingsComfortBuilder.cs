using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>
/// What the settings hold beyond the phone game's switches: a volume slider beside the sound and
/// the music switch, the colour-blind help's symbols, reduced motion and the way back to the
/// first-run help; and the keyboard's way through all of it (Up and Down between the rows and the
/// buttons, Left and Right on a slider, Enter on a switch or a button). On a wide screen the rows
/// stand in two columns, so the panel keeps a readable size on a low window.
/// </summary>
internal static class SettingsComfortBuilder
{
    public const string VolumeName = "Volume";
    public const float WidePanelWidth = 1760;

    public static void Build(UIManager ui, UiKit kit, SceneObject canvas, SceneObject panel, SceneObject rows, SceneObject footer)
    {
        var list = rows.GetComponent<LayoutGroup>()!;
        list.wideColumns = 2;
        list.columnSpacing = 100;
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WidePanelWidth, 0));

        var soundVolume = Volume(kit, rows.Find("Sound")!, () => SoundPlayer.Instance.SoundVolume, v => SoundPlayer.Instance.SetSoundVolume(v));
        soundVolume.isOn = static () => !SoundPlayer.Instance.IsMuted;
        // The click at the new level, so the player hears what was chosen.
        soundVolume.settled = ui.ButtonClickSound;
        var musicVolume = Volume(kit, rows.Find("Music")!, () => SoundPlayer.Instance.MusicVolume, v => SoundPlayer.Instance.SetMusicVolume(v));
        musicVolume.preview = v => SoundPlayer.Instance.PreviewMusicVolume(v);
        musicVolume.isOn = static () => SoundPlayer.Instance.IsMusicOn;

        var symbols = SettingsBuilder.AddRow(kit, rows, "Colour symbols");
        Toggle(kit, symbols, ui.HandleColourSymbolsButton, () => PlayerOptions.Instance.ColourSymbols);
        var calm = SettingsBuilder.AddRow(kit, rows, "Reduce motion");
        Toggle(kit, calm, ui.HandleReduceMotionButton, () => PlayerOptions.Instance.ReduceMotion);
        var help = SettingsBuilder.AddRow(kit, rows, "How to play");
        var show = kit.WordButton(help, "Show", "Show", new Vector2(1, 0.5f), new Vector2(-115, 0), static () => HelpScreen.instance?.Show(), width: 230);
        show.GetComponent<UIRect>()!.sizeDelta = new Vector2(230, 110);
        show.GetComponent<UIText>()!.fontSize = 44;

        var focus = ScreenFocus.Add(kit, canvas);
        focus.Add(rows.Find("Sound")!, ui.HandleSoundButton, soundVolume);
        focus.Add(rows.Find("Music")!, ui.HandleMusicButton, musicVolume);
        focus.Add(rows.Find("Test adverts")!, ui.HandleAdvertsButton);
        focus.Add(rows.Find("Name")!, static () => NameEntryScreen.instance?.Show());
        focus.Add(symbols, ui.HandleColourSymbolsButton);
        focus.Add(calm, ui.HandleReduceMotionButton);
        focus.Add(help, static () => HelpScreen.instance?.Show());
        focus.Add(footer.Find("About")!, static () => AboutScreen.instance?.Show());
        focus.Add(footer.Find("Close")!, ui.HideSettingsUI);
    }

    /// <summary>A slider between a row's name and its switch: the track, its filled part, the knob and the value.</summary>
    private static Slider Volume(UiKit kit, SceneObject row, Func<int> read, Action<int> write)
    {
        var grip = kit.Element(row, VolumeName, new Vector2(0, 0.5f), new Vector2(410, 0), new Vector2(400, 130));
        var track = kit.Element(grip, "Track", new Vector2(0.5f, 0.5f), new Vector2(-70, 0), new Vector2(230, 26));
        kit.Image(track, UiArt.Bar, UiKit.ButtonColor);
        var fill = kit.Element(track, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26));
        fill.GetComponent<UIRect>()!.pivot = new Vector2(0, 0.5f);
        kit.Image(fill, UiArt.Bar, UiKit.PrimaryColor);
        var knob = kit.Element(track, "Knob", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56));
        kit.Image(knob, UiNames.ButtonRound, Palette.Text);
        var value = kit.Text(grip, "Value", "", new Vector2(0.5f, 0.5f), new Vector2(170, 0), new Vector2(110, 60), 40, Palette.TextDim, TextAnchor.MiddleLeft);

        var slider = grip.AddComponent<Slider>();
        slider.grip = grip.AddComponent<UIButton>();
        slider.track = track.GetComponent<UIRect>()!;
        slider.fill = fill.GetComponent<UIRect>()!;
        slider.knob = knob.GetComponent<UIRect>()!;
        slider.valueText = value;
        slider.read = read;
        slider.write = write;
        return slider;
    }

    /// <summary>A sliding switch at the row's right: lit with its knob on the right when on, dim
    /// with its knob on the left when off. Two buttons, of which the one for the state shows.</summary>
    private static void Toggle(UiKit kit, SceneObject row, Action toggle, Func<bool> isOn)
    {
        var pair = row.AddComponent<SwitchPair>();
        pair.on = Pill(kit, row, "On", toggle, UiKit.PrimaryColor, knobRight: true);
        pair.off = Pill(kit, row, "Off", toggle, UiKit.ButtonColor, knobRight: false);
        pair.isOn = isOn;
    }

    private static SceneObject Pill(UiKit kit, SceneObject row, string state, Action toggle, Color track, bool knobRight)
    {
        var pill = kit.Element(row, row.Name + " " + state.ToLowerInvariant(), new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(150, 76));
        kit.Image(pill, UiArt.Badge, track);
        var knob = kit.Element(pill, "Knob", new Vector2(knobRight ? 1 : 0, 0.5f), new Vector2(knobRight ? -38 : 38, 0), new Vector2(60, 60));
        kit.Image(knob, UiNames.ButtonRound, knobRight ? Palette.Text : Palette.TextDim);
        var button = pill.AddComponent<UIButton>();
        button.onClick = () => { UIManager.instance?.ButtonClickSound(); toggle(); };
        return pill;
    }
}
