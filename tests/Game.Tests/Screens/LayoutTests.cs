/*
 * Checks at upright and wide screen sizes that the game's elements stay on the screen, keep apart
 * and carry readable text. Each test opens its own BoardFixture at the size under test and runs
 * frames so that the layout settles. Rings and sparks are turned into pixel boxes through the
 * camera, UI elements through their UIRect, and the boxes are then compared in one coordinate
 * system with y growing upwards from the bottom. Font sizes are compared in real pixels, after the
 * canvas scale.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

/// <summary>The game screen laid out upright and wide, down to 300 pixels on the short side.</summary>
public class LayoutTests
{
    private const RingType B = RingType.BIG_RING;

    /// <summary>
    /// Upright, nearly square and wide sizes; 300 by 533 and 533 by 300 put the smallest supported
    /// side on each axis.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 540, 960 }, { 300, 533 }, { 800, 900 }, { 1280, 720 }, { 1920, 1080 }, { 1000, 500 }, { 533, 300 }, { 1440, 1080 },
    };

    /// <summary>
    /// An axis-aligned rectangle in screen pixels, with Min at the lower left and Max at the upper
    /// right.
    /// </summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending
        /// at x 100 and one starting at x 100 are apart.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        /// <summary>
        /// Half a pixel of slack on each side absorbs rounding in the layout, so a left edge at
        /// -0.4 still counts as inside.
        /// </summary>
        public bool Inside(Vector2 size) => Min.X >= -0.5f && Min.Y >= -0.5f && Max.X <= size.X + 0.5f && Max.Y <= size.Y + 0.5f;
        public static Box Of(UIRect r) => new(r.ScreenMin, r.ScreenMin + r.ScreenSize);
        /// <summary>
        /// Takes half the width, not the full width: a centre of (50, 50) with half 10 gives (40,
        /// 40) to (60, 60). A round ring is therefore judged by its square, which is stricter at
        /// the corners.
        /// </summary>
        public static Box Around(Vector2 centre, float half) => new(centre - new Vector2(half), centre + new Vector2(half));
    }

    private static UIButton[] GameButtons(BoardFixture f) =>
        new[] { f.Ui.btnPause, f.Ui.leaderboardBtn.GetComponent<UIButton>()!, f.Ui.btnChangeRing };

    /// <summary>The banner's strip: the bottom of the screen upright, the bottom of the side column wide.</summary>
    private static Box BannerStrip(BoardFixture f)
    {
        var size = f.Runtime.ScreenSize;
        // Layout constants are in reference units; this factor of the main canvas turns them into
        // pixels.
        float ppr = f.Ui.mainCanvas.GetComponent<Canvas>()!.PixelsPerReference;
        float height = ScreenLayout.BannerHeight * ppr;
        return Canvas.IsWide(size)
            ? new Box(new Vector2(size.X - ScreenLayout.SideColumnWidth * ppr, 0), new Vector2(size.X, height))
            : new Box(Vector2.Zero, new Vector2(size.X, height));
    }

    /// <summary>Where a big ring on a dot (or at the piece's home) is on the screen.</summary>
    private static Box RingAt(BoardFixture f, Vector2 world, float radius)
    {
        // The centre goes through the camera, and the radius, given in world units, is scaled by
        // the camera's pixels per unit.
        var camera = f.Runtime.MainCamera!;
        return Box.Around(camera.WorldToScreen(new Vector3(world, 0)), radius * camera.PixelsPerUnit);
    }

    /// <summary>
    /// Measures the ring from its real sprite by putting one on dot 8 for a moment. It is destroyed
    /// at once, so the board is as empty afterwards as before; call it before setting up rings, and
    /// not while dot 8 is in use.
    /// </summary>
    private static float BigRingRadius(BoardFixture f)
    {
        var ring = f.PutRing(8, B, 0);
        float r = ring.GetComponent<SpriteRenderer>()!.sprite!.WorldWidth / 2;
        f.Runtime.DestroyNow(ring);
        return r;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_board_the_piece_and_the_buttons_are_on_screen_apart_and_out_of_the_banner_strip(int width, int height)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        f.Host.Step();
        var size = f.Runtime.ScreenSize;
        float radius = BigRingRadius(f);
        var things = new List<(string name, Box box)>();
        // Indices 0 to 8 of the list are the dots; the loop at the end relies on their being added
        // first.
        for (int d = 0; d < 9; d++) things.Add(($"dot {d}", RingAt(f, f.DotAt(d), radius)));
        things.Add(("piece", RingAt(f, f.Home, radius)));
        foreach (var b in GameButtons(f)) things.Add((b.SceneObject.Name, Box.Of(b.GetComponent<UIRect>()!)));
        things.Add(("swap count", Box.Of(f.Ui.txtChangeRing.GetComponent<UIRect>()!)));

        var strip = BannerStrip(f);
        foreach (var (name, box) in things)
        {
            Assert.True(box.Inside(size), $"{name} leaves the screen");
            Assert.False(box.Overlaps(strip), $"{name} is in the banner strip");
        }
        // Starting at 9 leaves out dots against dots, whose rings may touch. The piece, the
        // buttons and the swap count are compared with everything, dots included, and i != j keeps
        // a box from being compared with itself.
        for (int i = 9; i < things.Count; i++)
            for (int j = 0; j < things.Count; j++)
                if (i != j) Assert.False(things[i].box.Overlaps(things[j].box), $"{things[i].name} overlaps {things[j].name}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 500)]
    [InlineData(533, 300)]
    public void A_wide_screen_shows_the_board_at_full_height_with_the_score_and_buttons_beside_it(int width, int height)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        f.Host.Step();
        var camera = f.Runtime.MainCamera!;
        // The board column shows what play needs from top to bottom, nothing more.
        Assert.Equal(height, (ScreenLayout.PlayMax.Y - ScreenLayout.PlayMin.Y) * camera.PixelsPerUnit, 0.01f);
        // The right edge of the play area in pixels; what belongs to the side column must start at
        // or beyond it.
        float boardRight = camera.WorldToScreen(new Vector3(ScreenLayout.PlayMax, 0)).X;
        foreach (var element in new Component[] { f.Ui.txtScore, f.Ui.txtBestScore, f.Ui.txtChangeRing, f.Ui.btnPause, f.Ui.btnChangeRing })
            Assert.True(element.GetComponent<UIRect>()!.ScreenMin.X >= boardRight, $"{element.SceneObject.Name} is not beside the board");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(533, 300)]
    public void The_banner_sits_in_its_strip_at_the_bottom_upright_and_under_the_side_column_wide(int width, int height)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height), adverts: true);
        var network = Concentric.Game.Platform.AdvertisingService.Instance;
        // Loading can fail by chance, which would make the wait below depend on luck; zero rules
        // that out.
        network.loadFailChance = 0;
        // The banner arrives some time after the start, so the test waits up to 3600 steps for it.
        // The extra step after it lets the banner be laid out before it is measured.
        f.Host.StepUntil(() => network.BannerVisible, 60 * 60, "the banner");
        f.Host.Step();
        var strip = BannerStrip(f);
        var banner = Box.Of(network.bannerRect!);
        // The half pixel is rounding slack. The banner may be smaller than the strip, but may not
        // stick out of it on any side.
        Assert.True(banner.Min.X >= strip.Min.X - 0.5f && banner.Max.X <= strip.Max.X + 0.5f && banner.Min.Y >= -0.5f && banner.Max.Y <= strip.Max.Y + 0.5f);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    public void The_game_over_row_of_ways_on_with_the_review_button_after_it_is_centred_on_its_card(int width, int height, bool endless)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        // The fixture starts in the endless game. For the other case the first level is started by
        // way of its button and the popup's Play, as a player would, because a level's game over
        // row has one more button.
        if (!endless)
        {
            f.Ui.OpenUI();
            f.Host.Step();
            f.Click(Concentric.Game.Levels.LevelManager.instance.levels[0].GetComponent<UIButton>()!);
            f.Click(f.Ui.questPopup.SceneObject.Find("Play")!.GetComponent<UIButton>()!);
        }
        f.Ui.ShowGameOverUI();
        f.Host.Step();
        var card = f.Ui.gameOverButtons.Find("Ways on")!.GetComponent<UIRect>()!;
        // Inactive children are left out, since they are not drawn and would distort both the
        // count and the edges.
        var shown = card.SceneObject.Find("Row")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIRect>()!).ToList();
        Assert.Equal(endless ? 3 : 4, shown.Count);
        var review = f.Ui.btnReview.GetComponent<UIRect>()!;
        // The review button is not found through the row, so the group's right edge is taken from
        // it and the left edge from the row. With edges at 100 and 500 the middle is 300, which
        // must match the card's centre to within 2 pixels.
        float left = shown.Min(r => r.ScreenMin.X), right = review.ScreenMin.X + review.ScreenSize.X;
        Assert.Equal(card.ScreenCentre.X, (left + right) / 2, 2f);
        // The review button keeps the row's spacing after its last button.
        float lastRight = shown.Max(r => r.ScreenMin.X + r.ScreenSize.X);
        // The gap is 40 reference units: at a scale of 0.5 the review button must start 20 pixels
        // after the row's last button.
        Assert.Equal(40 * review.PixelsPerReference, review.ScreenMin.X - lastRight, 2f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_label_of_the_game_screen_is_smaller_than_ten_pixels_down_to_a_300_pixel_side(int width, int height)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        f.Game.combo = 2;
        f.Host.Step();
        // Without this flag an empty draw list would pass, as no label would be there to fail.
        bool any = false;
        foreach (var item in f.Runtime.Ui.DrawList)
        {
            if (item.kind != UiDrawKind.Text) continue;
            any = true;
            // The limit is 9.9 rather than 10 so that rounding in the scale does not fail a label
            // meant to be ten pixels high.
            Assert.True(item.fontSize >= 9.9f, $"'{item.text}' is drawn {item.fontSize} pixels high");
        }
        Assert.True(any);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_combo_banner_covers_no_dot_and_its_sparkles_stay_off_the_buttons(int width, int height)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        float radius = BigRingRadius(f);
        // A first clear, then a second one: a combo of 2, with its banner, burst and shake.
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0));
        f.DropOn(0);
        f.PutRing(4, B, 1);
        f.PutRing(7, B, 1);
        // Dots 1, 4 and 7 will make the second line, down the middle. Dots 3 and 5 get other
        // values, so 3, 4, 5 reads 2, 1, 3 and does not match.
        f.PutRing(3, B, 2);
        f.PutRing(5, B, 3);
        f.SetPiece((B, 1));
        f.Drag(f.DotAt(1));

        var buttons = GameButtons(f);
        var camera = f.Runtime.MainCamera!;
        // The checks in the loop run only while a banner or sparks exist; these flags prove at the
        // end that they did run.
        bool sawBanner = false, sawSparks = false;
        for (int frame = 0; frame < 150; frame++)
        {
            f.Host.Step();
            var banner = f.Ui.txtComboText.GetComponent<UIRect>()!;
            if (f.Ui.txtComboText.SceneObject.ActiveInHierarchy)
            {
                sawBanner = true;
                // Against the board at rest: the shake moves it under the banner for a moment.
                var shaken = camera.SceneObject.LocalPosition - camera.GetComponent<CameraController>()!.originalPos;
                // Moving the camera by some offset shifts the picture the other way, so adding the
                // offset to the dot cancels it. With the camera 0.1 to the right, a dot at 1.0 is
                // measured at 1.1 and lands where 1.0 is drawn at rest.
                for (int d = 0; d < 9; d++)
                    Assert.False(Box.Of(banner).Overlaps(RingAt(f, f.DotAt(d) + new Vector2(shaken.X, shaken.Y), radius)), $"the banner covers dot {d}");
            }
            foreach (var effect in f.Runtime.RenderQueue.Particles)
            {
                // The running effect is recognised by its name starting with that of comboExplode;
                // other effects on the board are not examined here.
                if (!effect.SceneObject.Name.StartsWith(f.Game.comboExplode.Name, StringComparison.Ordinal)) continue;
                foreach (var p in effect.Live)
                {
                    // An age of 1 or more means the particle has lived out its time, so its
                    // position no longer matters.
                    if (ParticleEffect.Age(p) >= 1) continue;
                    sawSparks = true;
                    var spark = Box.Around(camera.WorldToScreen(new Vector3(p.position, 0)), p.size / 2 * camera.PixelsPerUnit);
                    foreach (var b in buttons)
                        Assert.False(spark.Overlaps(Box.Of(b.GetComponent<UIRect>()!)), $"a spark crosses {b.SceneObject.Name} in frame {frame}");
                }
            }
        }
        Assert.True(sawBanner && sawSparks);

        // Not only these draws: no spark of any seed can reach a button. Sparks slow by the drag
        // every frame, fall by gravity, and the shake moves them with the board.
        var burst = f.Game.comboExplode.GetComponent<ParticleEffect>()!;
        var shake = camera.GetComponent<CameraController>()!;
        const float dt = GameTime.FixedStep;
        // Each frame multiplies the speed by 1 - drag * dt, so the distances form a geometric
        // series over lifetime / dt frames, which sums to this. For example, speed 4, drag 2, a
        // step of 0.02 and a lifetime of 1 give 50 frames and 2 * (1 - 0.96^50), about 1.74 units.
        // The drag must not be zero.
        float travel = burst.speedMax / burst.drag * (1 - MathF.Pow(1 - burst.drag * dt, burst.lifetime / dt));
        // Under drag a fall cannot get faster than gravity / drag, so that speed held for the
        // whole lifetime is an upper bound. Gravity is negative downwards, hence the sign: -3 with
        // drag 2 over 1 second gives 1.5.
        float fall = -burst.gravity / burst.drag * burst.lifetime;
        // Half the largest spark and the full shake are added, because the spark's edge, not its
        // centre, must stay clear of the buttons.
        float reach = travel + burst.sizeMax / 2 + shake.shakeAmount;
        var from = camera.ScreenToWorld(f.Ui.ComboLabelScreenPoint, 0);
        // Only the lower edge is extended by the fall, since gravity takes nothing upwards or
        // sideways.
        var min = camera.WorldToScreen(new Vector3(from.X - reach, from.Y - reach - fall, 0));
        var max = camera.WorldToScreen(new Vector3(from.X + reach, from.Y + reach, 0));
        foreach (var b in buttons)
            Assert.False(new Box(min, max).Overlaps(Box.Of(b.GetComponent<UIRect>()!)), $"a spark could reach {b.SceneObject.Name}");
    }

    /// <summary>
    /// Two sizes times ten screens give twenty cases. The names are matched by the switch in the
    /// test below, where "share" is the one that falls to the default arm, so a misspelt name would
    /// open the share screen.
    /// </summary>
    public static TheoryData<int, int, string> SmallScreens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (300, 533), (533, 300) })
            foreach (var screen in new[] { "menu", "settings", "leaderboard", "pause", "exit", "new game", "name", "share", "help", "statistics" })
                data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(SmallScreens))]
    public void Every_screen_fits_and_keeps_its_text_readable_down_to_a_300_pixel_side(int width, int height, string which)
    {
        using var f = new BoardFixture(screen: new Vector2(width, height));
        var ui = f.Ui;
        ScoreKeeper.Instance.AddScore(12);
        // Ten reported scores, 100 to 109, give the leaderboard rows to measure rather than an
        // empty table.
        for (int i = 0; i < 10; i++) LeaderboardFront.Instance.ReportScore(100 + i);
        // A blank picture of 9 by 16 pixels at four bytes each stands for the screen's image.
        f.Host.ScreenPicture = new Sprite("board", 9, 16, new byte[9 * 16 * 4], 100);
        f.Game.GameOver();
        f.Host.Step();
        // Closes the share screen after the game over, so that it does not lie in front of the
        // screen under test.
        ui.HideShareUI();
        Action open = which switch
        {
            "menu" => ui.HandlePauseButton,
            "settings" => ui.ShowSettingsUI,
            "leaderboard" => ui.ShowLeaderboardUI,
            "pause" => () => ui.Pause(true),
            "exit" => ExitQuestion.instance.Show,
            "new game" => () =>
            {
                // The game over above ended the game, and the question is asked only over a game
                // in progress, so the state is put back first.
                f.Game.GameState = GameState.Playing;
                f.Game.gameOver = false;
                ui.HandleNewGameButton();
            }
            ,
            "name" => NameEntryScreen.instance.Show,
            "help" => HelpScreen.instance.Show,
            "statistics" => () =>
            {
                // Fifty games with spread-out scores from 0 to 499 fill the statistics: game 13
                // gives 481, and game 14 wraps from 518 to 18.
                for (int i = 0; i < 50; i++) Concentric.Game.Statistics.StatisticsBook.Instance.EndlessGameEnded(i * 37 % 500);
                StatisticsScreen.instance.Show();
            }
            ,
            _ => ui.ShowShareUI,
        };
        open();
        f.Host.Step();
        // Texts are taken from the front screen alone; those of the screens behind it are not
        // measured.
        var front = ui.FrontScreen!.SceneObject;
        var size = f.Runtime.ScreenSize;
        var texts = new List<UIText>();
        front.GetComponentsInChildren(texts);
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // Hidden and empty texts draw nothing, so their boxes and sizes do not count.
            if (!text.SceneObject.ActiveInHierarchy || text.text.Length == 0) continue;
            var rect = text.GetComponent<UIRect>()!;
            Assert.True(Box.Of(rect).Inside(size), $"'{text.text}' leaves the screen");
            Assert.True(text.fontSize * rect.PixelsPerReference >= 9.9f, $"'{text.text}' is {text.fontSize * rect.PixelsPerReference} pixels high");
        }
    }
}
