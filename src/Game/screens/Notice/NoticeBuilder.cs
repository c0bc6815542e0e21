using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>The notice line: a strip above the banner (on a wide screen in the side column, under
/// the best score) that shows a line for a few seconds.</summary>
internal static class NoticeBuilder
{
    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Notice", ScreenLayer.Notice);
        // Above the banner strip; on a wide screen in the side column, under the best score.
        var strip = kit.Element(canvas, "Strip", new Vector2(0.5f, 0), new Vector2(0, ScreenLayout.BannerHeight + 70), new Vector2(1000, 110));
        UiKit.Landscape(strip, new Vector2(1, 1), new Vector2(-ScreenLayout.SideColumnWidth / 2, -440), new Vector2(900, 110));
        kit.Image(strip, UiNames.ButtonWide, UiKit.PanelColor.WithAlpha(0.9f));
        var text = strip.AddComponent<UIText>();
        text.fontSize = 34;
        text.color = Palette.Text;
        text.wrap = true;
        UiKit.ScreenBehaviour<NoticeLine>(canvas).text = text;
        strip.SetActive(false);
    }
}
