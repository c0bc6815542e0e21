using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The settings: a list of rows, each a name with its control on the right (the sound, music and
/// test-advert switches, each a pair of buttons of which one shows; the player's name), and the
/// way to the game's pages. The list and its panel size themselves to the rows, so a row added with
/// <see cref="AddRow"/> takes its place below the others.
/// </summary>
internal static class SettingsBuilder
{
    public const string RowsName = "Rows";
    public static readonly Vector2 RowSize = new(800, 140);

    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Settings", ScreenLayer.Settings);
        ui.settingsCanvas = canvas;
        UiKit.Screen(canvas, ui.HideSettingsUI, ui.HideSettingsUI);
        kit.Backdrop(canvas, "Backdrop");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 0));
        var layout = panel.AddComponent<LayoutGroup>();
        layout.sizeToContent = true;
        layout.spacing = 10;
        layout.padding = new Vector2(0, 40);

        var heading = kit.Element(panel, "Heading", Vector2.Zero, Vector2.Zero, new Vector2(800, 150));
        kit.Text(heading, "Title", "Settings", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120), 80, Palette.Text);
        var rows = kit.Element(panel, RowsName, Vector2.Zero, Vector2.Zero, new Vector2(RowSize.X, 0));
        var list = rows.AddComponent<LayoutGroup>();
        list.sizeToContent = true;
        list.spacing = 20;
        var footer = kit.Element(panel, "Footer", Vector2.Zero, Vector2.Zero, new Vector2(800, 220));
        kit.WordButton(footer, "About", "About", new Vector2(0.5f, 0.5f), new Vector2(-210, 0), static () => AboutScreen.instance?.Show(), width: 380);
        kit.WordButton(footer, "Close", "Done", new Vector2(0.5f, 0.5f), new Vector2(210, 0), ui.HideSettingsUI, primary: true, width: 380);

        Switch(kit, AddRow(kit, rows, "Sound"), UiNames.SoundOn, UiNames.SoundOff, ui.HandleSoundButton, out ui.btnSoundOn, out ui.btnSoundOff);
        Switch(kit, AddRow(kit, rows, "Music"), UiNames.MusicOn, UiNames.MusicOff, ui.HandleMusicButton, out ui.btnMusicOn, out ui.btnMusicOff);
        Switch(kit, AddRow(kit, rows, "Test adverts"), UiNames.Advert, UiNames.AdvertOff, ui.HandleAdvertsButton, out ui.btnAdvertsOn, out ui.btnAdvertsOff);
        NameRow(kit, AddRow(kit, rows, "Name"));
        OnlineRow(kit, AddRow(kit, rows, Online.OnlineTexts.Online));
        SettingsComfortBuilder.Build(ui, kit, canvas, panel, rows, footer);
    }

    /// <summary>Adds a row with its name on the left; its control goes on the right of the returned row.</summary>
    public static SceneObject AddRow(UiKit kit, SceneObject rows, string name)
    {
        var row = kit.Element(rows, name, Vector2.Zero, Vector2.Zero, RowSize);
        kit.Text(row, "Label", name, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(500, 120), 60, Palette.Text, TextAnchor.MiddleLeft);
        return row;
    }

    internal static void Switch(UiKit kit, SceneObject row, string onIcon, string offIcon, Action toggle, out UIButton on, out UIButton off)
    {
        var right = new Vector2(1, 0.5f);
        on = kit.IconButton(row, row.Name + " on", onIcon, right, new Vector2(-90, 0), toggle, 140);
        off = kit.IconButton(row, row.Name + " off", offIcon, right, new Vector2(-90, 0), toggle, 140);
        off.SceneObject.Find("Icon")!.GetComponent<UIImage>()!.color = Palette.TextDim;
    }

    /// <summary>The server the game plays on (or "Off") and the way to the online settings.</summary>
    private static void OnlineRow(UiKit kit, SceneObject row)
    {
        const float width = 290;
        var value = row.AddComponent<OnlineServerLabel>();
        value.label = kit.Text(row, "Value", "", new Vector2(0, 0.5f), new Vector2(265 + width / 2, 0), new Vector2(width, 100), 44, Palette.Accent, TextAnchor.MiddleLeft);
        value.width = width;
        var change = kit.WordButton(row, "Change", "Change", new Vector2(1, 0.5f), new Vector2(-115, 0), static () => OnlineSettingsScreen.instance?.Show(), width: 230);
        change.GetComponent<UIRect>()!.sizeDelta = new Vector2(230, 110);
        change.GetComponent<UIText>()!.fontSize = 44;
    }

    private static void NameRow(UiKit kit, SceneObject row)
    {
        const float width = 290;
        var name = row.AddComponent<PlayerNameLabel>();
        name.label = kit.Text(row, "Value", "", new Vector2(0, 0.5f), new Vector2(265 + width / 2, 0), new Vector2(width, 100), 44, Palette.Accent, TextAnchor.MiddleLeft);
        name.width = width;
        var change = kit.WordButton(row, "Change", "Change", new Vector2(1, 0.5f), new Vector2(-115, 0), static () => NameEntryScreen.instance?.Show(), width: 230);
        change.GetComponent<UIRect>()!.sizeDelta = new Vector2(230, 110);
        change.GetComponent<UIText>()!.fontSize = 44;
    }
}
