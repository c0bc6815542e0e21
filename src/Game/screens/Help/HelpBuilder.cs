using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>
/// The first-run help: three cards, each a picture made of the game's own generated sprites (dots,
/// rings, the line effect, the cursor) with a title and a few words: how to drop a piece, what
/// clears, how the combo grows. It shows by itself over the menu at the program's very first start,
/// and from the settings; Esc skips it. Upright the words stand under the picture; on a wide screen
/// beside it, so both stay large on a low window.
/// </summary>
internal static class HelpBuilder
{
    /// <summary>Reference pixels per world unit in the pictures.</summary>
    private const float U = 90;
    private static readonly Vector2 PictureSize = new(800, 620);
    private static readonly Vector2 PanelSize = new(940, 1420);
    private static readonly Vector2 WidePanelSize = new(1760, 940);

    private static readonly (string title, string words, Action<UiKit, SceneObject> draw)[] Cards =
    [
        ("Drop the piece",
         "Drag the piece from under the board onto a dot where its sizes are still free. The keys 1 to 9 drop it too, laid out like a keypad; or move with the arrows and press Enter.",
         DrawDrop),
        ("What clears",
         "Three dots in a row, a column or a diagonal that each hold a ring of one colour clear those rings. So does one dot holding three rings of one colour.",
         DrawClears),
        ("The combo grows",
         "Every line or dot cleared raises the combo, and a drop scores the combo times the rings it clears. A drop that clears nothing starts the combo over.",
         DrawCombo),
    ];

    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Help", ScreenLayer.Help);
        var help = UiKit.ScreenBehaviour<HelpScreen>(canvas);
        UiKit.Screen(canvas, help.Hide, help.Next);
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", PanelSize);
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, WidePanelSize);

        var cards = new SceneObject[Cards.Length];
        for (int i = 0; i < Cards.Length; i++) cards[i] = Card(kit, panel, i);
        help.cards = cards;

        var dots = new UIImage[Cards.Length];
        var pages = kit.Element(panel, "Pages", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(200, 30));
        UiKit.Landscape(pages, new Vector2(1, 0), new Vector2(-450, 250));
        for (int i = 0; i < dots.Length; i++)
            dots[i] = kit.Image(kit.Element(pages, $"Page {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 50, 0), new Vector2(24, 24)), BoardArt.DotSprite, Palette.TextDim);
        help.pageDots = dots;
        help.currentDot = Palette.Accent;
        help.otherDot = Palette.TextDim;

        var skip = kit.WordButton(panel, "Skip", "Skip", new Vector2(0.5f, 0), new Vector2(-220, 120), help.Hide, width: 400);
        UiKit.Landscape(skip, new Vector2(1, 0), new Vector2(-660, 120));
        var next = kit.WordButton(panel, "Next", HelpScreen.NextWord, new Vector2(0.5f, 0), new Vector2(220, 120), help.Next, primary: true, width: 400);
        UiKit.Landscape(next, new Vector2(1, 0), new Vector2(-240, 120));
        help.nextLabel = next.GetComponent<UIText>();
        help.ShowPage(0);
        // By itself only at the very first start of the program, before any game: later it waits for the settings.
        canvas.SetActive(UIManager.firstLoad && PlayerOptions.Instance.ShowsFirstRunHelp);
    }

    private static SceneObject Card(UiKit kit, SceneObject panel, int index)
    {
        var (title, words, draw) = Cards[index];
        var card = kit.Fill(panel, $"Card {index + 1}");
        var top = new Vector2(0.5f, 1);
        var heading = kit.Text(card, "Title", title, top, new Vector2(0, -110), new Vector2(840, 110), 72, Palette.Text);
        UiKit.Landscape(heading, new Vector2(1, 1), new Vector2(-450, -130));
        var picture = kit.Element(card, "Picture", top, new Vector2(0, -200 - PictureSize.Y / 2), PictureSize);
        UiKit.Landscape(picture, new Vector2(0, 0.5f), new Vector2(40 + PictureSize.X / 2, 0));
        draw(kit, picture);
        var text = kit.Text(card, "Words", words, top, new Vector2(0, -1010), new Vector2(840, 300), 46, Palette.Text);
        text.wrap = true;
        UiKit.Landscape(text, new Vector2(1, 0.5f), new Vector2(-450, 40), new Vector2(820, 400));
        return card;
    }

    // ---- the pictures, in reference pixels from the picture's centre, y up ------------------------

    private static Vector2 DotAt(int index, Vector2 boardCentre)
    {
        var offset = (BoardLayout.DotPosition(index) - BoardLayout.BoardCentre) * U;
        return boardCentre + offset;
    }

    private static UIImage Sprite(UiKit kit, SceneObject picture, string name, string sprite, Vector2 at, Vector2 size, Color color)
    {
        var element = kit.Element(picture, name, new Vector2(0.5f, 0.5f), at, size);
        return kit.Image(element, sprite, color);
    }

    private static void Dot(UiKit kit, SceneObject picture, Vector2 at, Color? color = null) =>
        Sprite(kit, picture, "Dot", BoardArt.DotSprite, at, new Vector2(0.4f * U), color ?? Palette.Dot);

    private static void Ring(UiKit kit, SceneObject picture, RingType size, int colour, Vector2 at, float alpha = 1)
    {
        float side = RingBand.CanvasSize(size) / RingBand.PixelsPerUnit * U;
        Sprite(kit, picture, "Ring", SkinArt.SpriteName(SkinArt.Skins[0].name, size), at, new Vector2(side), Palette.RingColors[colour].WithAlpha(alpha));
    }

    private static void Board(UiKit kit, SceneObject picture, Vector2 centre)
    {
        float side = (BoardLayout.Spacing * 2 + 1.6f) * U;
        Sprite(kit, picture, "Tray", BoardArt.BackdropSprite, centre, new Vector2(side), Palette.Tray);
        for (int i = 0; i < 9; i++) Dot(kit, picture, DotAt(i, centre));
    }

    /// <summary>The board with a few rings, the piece below it, and its way to the dot it fits, framed by the cursor.</summary>
    private static void DrawDrop(UiKit kit, SceneObject picture)
    {
        var board = new Vector2(0, 85);
        Board(kit, picture, board);
        Ring(kit, picture, RingType.BIG_RING, 1, DotAt(0, board));
        Ring(kit, picture, RingType.SMALL_RING, 4, DotAt(4, board));
        Ring(kit, picture, RingType.NORMAL_RING, 3, DotAt(5, board));
        Ring(kit, picture, RingType.NORMAL_RING, 2, DotAt(6, board));

        var piece = new Vector2(0, -250);
        var target = DotAt(2, board);
        for (int i = 1; i <= 6; i++)
            Sprite(kit, picture, "Trail", BoardArt.DotSprite, Vector2.Lerp(piece, target, i / 7f), new Vector2(16), Palette.Text.WithAlpha(0.25f + 0.08f * i));
        Ring(kit, picture, RingType.BIG_RING, 0, piece);
        Ring(kit, picture, RingType.SMALL_RING, 2, piece);
        Ring(kit, picture, RingType.BIG_RING, 0, target, 0.45f);
        Ring(kit, picture, RingType.SMALL_RING, 2, target, 0.45f);
        Sprite(kit, picture, "Cursor", CursorArt.Sprite, target, new Vector2((2 * CursorArt.HalfSideUnits + 0.1f) * U), Palette.Text);
    }

    /// <summary>A row of three dots holding one colour, struck through by the line, and a dot of three rings of one colour.</summary>
    private static void DrawClears(UiKit kit, SceneObject picture)
    {
        float step = BoardLayout.Spacing * U, y = 150;
        var sizes = new[] { RingType.BIG_RING, RingType.SMALL_RING, RingType.NORMAL_RING };
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * step, y);
            Dot(kit, picture, at);
            Ring(kit, picture, sizes[i], 0, at);
        }
        Ring(kit, picture, RingType.NORMAL_RING, 1, new Vector2(-step, y));
        Sprite(kit, picture, "Line", UiArt.Bar, new Vector2(0, y), new Vector2(2 * step + 1.2f * U, 10), Palette.RingColors[0].WithAlpha(0.6f));

        var dot = new Vector2(0, -170);
        Dot(kit, picture, dot);
        foreach (var size in SkinArt.Sizes) Ring(kit, picture, size, 1, dot);
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4;
            Sprite(kit, picture, "Spark", BoardArt.SparkSprite, dot + 0.9f * U * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(30), Palette.RingColors[1]);
        }
    }

    /// <summary>Clears in a row, the multiplier growing with each: x1, x2, x3.</summary>
    private static void DrawCombo(UiKit kit, SceneObject picture)
    {
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 270, 70);
            Dot(kit, picture, at);
            Ring(kit, picture, RingType.BIG_RING, i, at);
            Ring(kit, picture, RingType.SMALL_RING, i, at);
            var label = kit.Text(picture, "Combo", "x" + (i + 1), new Vector2(0.5f, 0.5f), at + new Vector2(0, -170), new Vector2(240, 130), 60 + 24 * i, Palette.Accent);
            label.SceneObject.Name = $"Combo x{i + 1}";
            if (i < 2) Sprite(kit, picture, "Arrow", IconArt.ArrowRight, at + new Vector2(135, 0), new Vector2(70), Palette.TextDim);
        }
        kit.Text(picture, "Score", "combo × rings = points", new Vector2(0.5f, 0.5f), new Vector2(0, -270), new Vector2(760, 70), 40, Palette.TextDim);
    }
}
