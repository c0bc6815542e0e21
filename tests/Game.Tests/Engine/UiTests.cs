/*
 * Checks the user interface from layout to input: where elements land on the screen, what the draw
 * list holds, which button a press reaches, and how tweens, animators and layout groups change
 * elements over frames. Tests build a small tree under the canvas from Make, step the host and
 * read the results. Changes to the tree, the screen size or the pointer take effect in the next
 * step, so a step must stand between a change and the check on it. Sizes are given in reference
 * pixels and checked in screen pixels, with y pointing up.
 */
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class UiTests
{
    /// <summary>A 1080 x 1920 canvas on the 540 x 960 headless screen: half a pixel per reference pixel.</summary>
    private static (EngineFixture f, SceneObject canvas) Make()
    {
        SceneObject canvas = null!;
        var f = new EngineFixture(rt =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
        });
        return (f, canvas);
    }

    /// <summary>
    /// The anchor is a point of the parent, in fractions of its size, and the element's centre is
    /// put at that point plus the offset, unless a test sets another pivot afterwards. Children of
    /// a LayoutGroup pass zero for both, as the group places them.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        o.AddComponent<UIRect>().Place(anchor, offset, size);
        return o;
    }

    /// <summary>
    /// The button is 200 x 100 on the screen, centred at the canvas centre plus half the offset.
    /// Its name is what a click adds to the list, so the list shows both which button fired and how
    /// often.
    /// </summary>
    private static UIButton Button(SceneObject parent, string name, Vector2 offset, List<string> clicks)
    {
        var o = Element(parent, name, new Vector2(0.5f, 0.5f), offset, new Vector2(400, 200));
        o.AddComponent<UIImage>();
        var b = o.AddComponent<UIButton>();
        b.onClick = () => clicks.Add(name);
        return b;
    }

    [Fact]
    public void A_rotated_element_turns_about_its_centre_with_what_it_holds_and_turns_add_up()
    {
        var (f, canvas) = Make();
        var wheel = Element(canvas, "wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        wheel.AddComponent<UIImage>();
        // 100 reference pixels (50 screen pixels) above the wheel's centre, itself turned by 30 degrees.
        var label = Element(wheel, "label", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(40, 20));
        label.AddComponent<UIText>().text = "7";
        label.LocalRotation = 30;
        wheel.LocalRotation = 90;
        f.Host.Step();

        var centre = new Vector2(270, 480);
        var w = wheel.GetComponent<UIRect>()!;
        var l = label.GetComponent<UIRect>()!;
        Assert.Equal(centre, w.DrawnCentre);
        // A quarter turn counter-clockwise takes "straight up" to the left.
        Assert.True(Vector2.Distance(centre + new Vector2(-50, 0), l.DrawnCentre) < 1e-3f);
        // Turns add down the tree: the label's own 30 degrees and the wheel's 90.
        Assert.Equal(120, l.DrawnRotation, 3);
        var text = f.Runtime.Ui.DrawList.Single(i => i.kind == UiDrawKind.Text);
        Assert.Equal(120, text.rotation, 3);
        // A draw item keeps its upright rectangle and carries the turn beside it, to be applied
        // about the rectangle's middle; so that middle must equal the drawn centre.
        Assert.True(Vector2.Distance(l.DrawnCentre, text.min + text.size / 2) < 1e-3f);
        // Laid out unturned: presses and the layout go by the upright rectangle.
        Assert.Equal(centre + new Vector2(0, 50), l.ScreenCentre);
    }

    [Fact]
    public void Elements_are_placed_by_anchor_pivot_and_offset_and_scale_with_the_screen_height()
    {
        var (f, canvas) = Make();
        var corner = Element(canvas, "corner", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(200, 100));
        // With the pivot in its top right corner, the element hangs 20 screen pixels in from both
        // edges of the screen.
        corner.GetComponent<UIRect>()!.pivot = new Vector2(1, 1);
        var strip = Element(canvas, "strip", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var r = strip.GetComponent<UIRect>()!;
        r.anchorMin = new Vector2(0, 0);
        r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(0.5f, 0);
        // Where the anchors are apart, sizeDelta is added to the distance between them: 1080 - 100
        // = 980 reference pixels, or 490 on the screen, which leaves 25 on each side. In y the
        // anchors meet, so 300 is the plain height.
        r.sizeDelta = new Vector2(-100, 300);
        f.Host.Step();
        var c = corner.GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(540 - 20 - 100, 960 - 20 - 50), c.ScreenMin);
        Assert.Equal(new Vector2(100, 50), c.ScreenSize);
        Assert.Equal(new Vector2(25, 0), r.ScreenMin);
        Assert.Equal(new Vector2(490, 150), r.ScreenSize);

        // Twice the screen height doubles the scale to one pixel per reference pixel, so the
        // corner element gets its reference size.
        f.Host.ScreenSize = new Vector2(1080, 1920);
        f.Host.Step();
        Assert.Equal(new Vector2(200, 100), c.ScreenSize);
    }

    [Fact]
    public void A_click_goes_to_the_top_most_enabled_button_and_owns_the_gesture()
    {
        var (f, canvas) = Make();
        var clicks = new List<string>();
        Button(canvas, "below", Vector2.Zero, clicks);
        var above = Button(canvas, "above", new Vector2(100, 0), clicks);
        f.Host.Step();
        // "below" covers x 170 to 370 and "above" 220 to 420, so x = 330 lies in both. The sibling
        // added later is on top.
        var overlap = new Vector2(270 + 60, 480);

        // Press and release are handled in separate steps; the click arrives only with the
        // release, while the press already claims the gesture.
        f.Host.Press(overlap);
        f.Host.Step();
        Assert.True(f.Runtime.Input.GestureOwnedByControl);
        Assert.True(above.IsPressed);
        f.Host.Release(overlap);
        f.Host.Step();
        Assert.Equal(new[] { "above" }, clicks);

        above.interactable = false;
        f.Host.Step();
        f.Host.Press(overlap);
        f.Host.Step();
        f.Host.Release(overlap);
        f.Host.Step();
        // A disabled button still covers what is below it, but clicks nothing.
        Assert.Equal(new[] { "above" }, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click_and_a_press_elsewhere_is_not_captured()
    {
        var (f, canvas) = Make();
        var clicks = new List<string>();
        Button(canvas, "ok", Vector2.Zero, clicks);
        f.Host.Step();
        f.Host.Press(new Vector2(270, 480));
        f.Host.Step();
        // The button covers x 170 to 370 and y 430 to 530, so the release at (10, 10) is outside
        // and cancels the click.
        f.Host.Release(new Vector2(10, 10));
        f.Host.Step();
        Assert.Empty(clicks);

        f.Host.Press(new Vector2(10, 10));
        f.Host.Step();
        // This also shows that the claim from the first gesture ended with its release.
        Assert.False(f.Runtime.Input.GestureOwnedByControl);
    }

    [Fact]
    public void The_draw_list_follows_canvas_order_and_tree_order_with_opacity_passed_down()
    {
        var (f, canvas) = Make();
        var panel = Element(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        panel.AddComponent<UIImage>().color = Color.Black;
        panel.GetComponent<UIRect>()!.alpha = 0.5f;
        var label = Element(panel, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        var text = label.AddComponent<UIText>();
        text.text = "Best 12";
        text.fontSize = 60;
        var topCanvas = new SceneObject("Top");
        topCanvas.AddComponent<Canvas>().sortingOrder = 5;
        Element(topCanvas, "badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<UIImage>();
        // The orders are set against each other, 1 here and 5 on the other canvas, so the badge
        // must come last in the list.
        canvas.GetComponent<Canvas>()!.sortingOrder = 1;
        f.Host.Step();

        var list = f.Runtime.Ui.DrawList;
        Assert.Equal(3, list.Count);
        Assert.Equal((UiDrawKind.Image, 0.5f), (list[0].kind, list[0].color.a));
        // The label has no opacity of its own set; its 0.5 comes from the panel. The font size
        // scales like any length, from 60 to 30.
        Assert.Equal((UiDrawKind.Text, "Best 12", 30f, 0.5f), (list[1].kind, list[1].text, list[1].fontSize, list[1].color.a));
        Assert.Equal(new Vector2(10, 10) / 2, list[2].size);

        // Hiding the panel takes its label along, which leaves just the badge.
        panel.SetActive(false);
        f.Host.Step();
        Assert.Single(f.Runtime.Ui.DrawList);
    }

    [Fact]
    public void A_hidden_element_is_where_it_will_show_and_follows_what_it_is_in()
    {
        var (f, canvas) = Make();
        var holder = Element(canvas, "holder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        // The turn and the opacity sit on different ancestors of the row, so its values are right
        // only if the whole chain above it is worked out while the panel is hidden.
        holder.LocalRotation = 90;
        var panel = Element(holder, "panel", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 300));
        panel.GetComponent<UIRect>()!.alpha = 0.5f;
        var column = Element(panel, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        column.AddComponent<LayoutGroup>().centre = false;
        var row = Element(column, "row", Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        row.AddComponent<UIImage>();
        panel.SetActive(false);
        f.Host.Step();

        var r = row.GetComponent<UIRect>()!;
        (Vector2 min, Vector2 size, Vector2 drawn, float turn, float alpha) Place() => (r.ScreenMin, r.ScreenSize, r.DrawnCentre, r.DrawnRotation, r.EffectiveAlpha);
        var hidden = Place();
        Assert.Empty(f.Runtime.Ui.DrawList);

        // What it is in moves while it is hidden: it is asked for where it would be now.
        holder.GetComponent<UIRect>()!.anchoredPosition = new Vector2(100, 40);
        f.Host.Step();
        var moved = Place();
        // Guards against values frozen at the moment of hiding: without it, a stale place could
        // pass for a current one.
        Assert.NotEqual(hidden.min, moved.min);
        Assert.NotEqual(hidden.drawn, moved.drawn);

        panel.SetActive(true);
        f.Host.Step();
        // What was reported while hidden must equal what is reported once shown, in all five
        // values; the lines after it pin the size, turn and opacity to known numbers, so that two
        // equally wrong results cannot pass.
        Assert.Equal(moved, Place());
        Assert.Single(f.Runtime.Ui.DrawList);
        Assert.Equal(new Vector2(100, 50), moved.size);
        Assert.Equal(90, moved.turn);
        Assert.Equal(0.5f, moved.alpha);
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_from_the_top()
    {
        var (f, canvas) = Make();
        var column = Element(canvas, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 1000));
        var layout = column.AddComponent<LayoutGroup>();
        layout.spacing = 20;
        layout.centre = false;
        var rows = Enumerable.Range(0, 3).Select(i => Element(column, $"row{i}", Vector2.Zero, Vector2.Zero, new Vector2(400, 100))).ToArray();
        rows[1].SetActive(false);
        f.Host.Step(2);
        // The y axis points up, so the top edge is the lower corner plus the height, and rows
        // further down have smaller centres.
        var top = column.GetComponent<UIRect>()!.ScreenMin.Y + column.GetComponent<UIRect>()!.ScreenSize.Y;
        float Centre(SceneObject row) => row.GetComponent<UIRect>()!.ScreenCentre.Y;
        // In screen pixels (half the reference): rows of 50, spacing 10, the hidden row skipped.
        Assert.Equal(top - 25, Centre(rows[0]));
        // Half of row 2 is 25, the whole of row 0 above it 50 and one gap 10, so its centre is 85
        // below the top. Had the hidden row kept its place, it would be 145.
        Assert.Equal(top - 25 - 50 - 10, Centre(rows[2]));
    }

    [Fact]
    public void The_tween_restarts_from_where_the_element_is_and_comes_to_rest()
    {
        var (f, canvas) = Make();
        var label = Element(canvas, "score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var tween = label.AddComponent<UITween>();
        var rect = label.GetComponent<UIRect>()!;
        f.Host.Step();
        tween.Restart();
        // Six steps are 0.1 s, by which time the tween has visibly enlarged the element but not
        // yet come to rest.
        f.Host.Step(6);
        float mid = rect.scale;
        Assert.True(mid > 1.05f);
        tween.Restart();
        f.Host.Step();
        // Continues from the current scale: no jump back to 1.
        Assert.True(rect.scale >= mid - 0.01f);
        f.Host.Step(30);
        // The end value is compared exactly: the tween must finish on 1 itself, not merely close
        // to it.
        Assert.Equal(1f, rect.scale);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void An_animator_plays_a_named_state_and_refuses_an_unknown_one()
    {
        var (f, canvas) = Make();
        var label = Element(canvas, "score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var animator = label.AddComponent<Animator>();
        // The clip's function gets time as a fraction of its length, 0 to 1, not in seconds. After
        // six steps, 0.1 of 0.2 s, t is 0.5 and the scale 1 + 0.5 = 1.5; the bound of 1.4 leaves
        // room for a frame either way.
        animator.states["NewScore"] = new AnimationClip("NewScore", 0.2f, t => new AnimationPose(1 + 0.5f * MathF.Sin(t * MathF.PI), 1));
        f.Host.Step();
        animator.Play("NewScore");
        f.Host.Step(6);
        Assert.True(label.GetComponent<UIRect>()!.scale > 1.4f);
        // Sixteen steps in all are 0.27 s, past the clip's end, so it has stopped by itself.
        f.Host.Step(10);
        Assert.False(animator.IsPlaying);
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }

    [Fact]
    public void A_canvas_that_covers_what_is_below_leaves_only_itself_and_what_is_above_it_to_draw()
    {
        var (f, lower) = Make();
        var clicks = new List<string>();
        // This button lies on the lowest canvas and would normally add one item to the draw list,
        // so its absence there shows the covering at work.
        Button(lower, "under", new Vector2(0, -400), clicks);
        var cover = new SceneObject("Cover");
        var canvas = cover.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        canvas.coversBelow = true;
        Element(cover, "veil", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920)).AddComponent<UIImage>();
        var top = new SceneObject("Top");
        top.AddComponent<Canvas>().sortingOrder = 20;
        Element(top, "badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).AddComponent<UIImage>();
        f.Host.Step();

        Assert.True(f.Runtime.Ui.WorldCovered);
        // The veil comes first at full screen size and the badge after it at half of its 100
        // pixels; the covering canvas itself is still drawn.
        Assert.Equal(new[] { new Vector2(540, 960), new Vector2(50, 50) }, f.Runtime.Ui.DrawList.Select(i => i.size));

        // An inactive canvas covers nothing, so the button's image returns and joins the badge.
        cover.SetActive(false);
        f.Host.Step();
        Assert.False(f.Runtime.Ui.WorldCovered);
        Assert.Equal(2, f.Runtime.Ui.DrawList.Count);
    }

    [Fact]
    public void A_wide_screen_turns_the_reference_and_places_elements_where_their_landscape_placement_says()
    {
        var (f, canvas) = Make();
        var corner = Element(canvas, "corner", new Vector2(0, 1), new Vector2(100, -100), new Vector2(200, 200));
        // These values apply only in landscape. The element then hangs from the bottom right
        // corner at 50 x 50 screen pixels, its centre 50 from both edges.
        corner.GetComponent<UIRect>()!.PlaceLandscape(new Vector2(1, 0), new Vector2(-100, 100), new Vector2(100, 100));
        var plain = Element(canvas, "plain", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        f.Host.ScreenSize = new Vector2(960, 540);
        f.Host.Step();
        // 1920 x 1080 reference on a 960 x 540 screen: half a pixel per reference pixel again.
        Assert.True(canvas.GetComponent<Canvas>()!.IsLandscape);
        var c = corner.GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(960 - 50 - 25, 50 - 25), c.ScreenMin);
        Assert.Equal(new Vector2(50, 50), c.ScreenSize);
        // An element without a landscape placement keeps its ordinary one, here the centre of
        // whichever screen there is.
        Assert.Equal(new Vector2(480 - 50, 270 - 50), plain.GetComponent<UIRect>()!.ScreenMin);

        f.Host.ScreenSize = new Vector2(540, 960);
        f.Host.Step();
        // Back upright, the first placement applies again, so the landscape one must be kept
        // beside it and not overwrite it. The centre is at (50, 910) and half the size is 50.
        Assert.Equal(new Vector2(0, 960 - 100), c.ScreenMin);
    }

    [Fact]
    public void A_panel_too_tall_for_the_screen_shrinks_whole_and_a_frame_lays_its_children_at_its_own_scale()
    {
        var (f, canvas) = Make();
        var panel = Element(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1600));
        panel.GetComponent<UIRect>()!.fitInside = true;
        var label = Element(panel, "label", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100));
        label.AddComponent<UIText>().text = "Title";
        label.GetComponent<UIText>()!.fontSize = 80;
        var frame = Element(canvas, "frame", Vector2.Zero, new Vector2(100, 100), new Vector2(180, 320));
        frame.GetComponent<UIRect>()!.pivot = Vector2.Zero;
        // The frame gives its children a reference of their own: its 180 x 320 becomes 90 x 160 on
        // the screen, so each of their 1080 units is 1/12 of a pixel.
        frame.GetComponent<UIRect>()!.contentReference = new Vector2(1080, 1920);
        var inFrame = Element(frame, "in frame", new Vector2(0.5f, 0.5f), new Vector2(0, 480), new Vector2(108, 192));
        f.Host.ScreenSize = new Vector2(960, 540);
        f.Host.Step();

        // 1080 reference pixels high, 30 kept free above and below: the panel is 1020 / 1600 of its size.
        var p = panel.GetComponent<UIRect>()!;
        float k = 1020f / 1600f;
        Assert.Equal(1600 * k * 0.5f, p.ScreenSize.Y, 3);
        // The shrink passes down to what the panel holds: 0.5 x 0.6375 = 0.31875 pixels per
        // reference pixel, so the font of 80 is drawn at 25.5.
        Assert.Equal(0.5f * k, label.GetComponent<UIRect>()!.PixelsPerReference, 5);
        Assert.Contains(f.Runtime.Ui.DrawList, i => i.text == "Title" && MathF.Abs(i.fontSize - 80 * 0.5f * k) < 1e-3f);
        // The frame is 90 x 160 pixels: its children see a 1080 x 1920 screen of that size.
        var r = inFrame.GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(9, 16), r.ScreenSize);
        // The frame's corner is at 50. Half of the frame, 45 and 80, leads to its middle, the
        // offset of 480 / 12 = 40 goes up from there, and half of the child's own 9 x 16 is taken
        // off.
        Assert.Equal(new Vector2(50 + 45 - 4.5f, 50 + 80 + 40 - 8), r.ScreenMin);
    }

    [Fact]
    public void A_column_that_takes_its_childrens_size_grows_with_a_new_child_and_shrinks_to_fit()
    {
        var (f, canvas) = Make();
        // The height of 0 is only a start: with sizeToContent the group writes the real height
        // into sizeDelta.
        var column = Element(canvas, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 0));
        column.GetComponent<UIRect>()!.fitInside = true;
        var layout = column.AddComponent<LayoutGroup>();
        layout.sizeToContent = true;
        layout.spacing = 20;
        for (int i = 0; i < 3; i++) Element(column, $"row{i}", Vector2.Zero, Vector2.Zero, new Vector2(400, 300));
        f.Host.Step();
        var rect = column.GetComponent<UIRect>()!;
        Assert.Equal(3 * 300 + 2 * 20, rect.sizeDelta.Y);
        Assert.Equal(940 * 0.5f, rect.ScreenSize.Y);

        for (int i = 3; i < 8; i++) Element(column, $"row{i}", Vector2.Zero, Vector2.Zero, new Vector2(400, 300));
        f.Host.Step();
        // 8 rows and 7 gaps are 2540 high, more than the 1920 - 60 there is: the column shrinks whole.
        Assert.Equal(2540, rect.sizeDelta.Y);
        Assert.Equal(1860 * 0.5f, rect.ScreenSize.Y, 3);
        var last = column.Find("row7")!.GetComponent<UIRect>()!;
        // The last row ends exactly at the column's lower edge, so the rows have shrunk with it
        // and do not spill out.
        Assert.Equal(rect.ScreenMin.Y, last.ScreenMin.Y, 3);
    }

    [Fact]
    public void A_column_breaks_into_columns_side_by_side_on_a_wide_screen_and_is_one_column_again_upright()
    {
        var (f, canvas) = Make();
        var column = Element(canvas, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 0));
        var layout = column.AddComponent<LayoutGroup>();
        layout.sizeToContent = true;
        layout.spacing = 20;
        layout.wideColumns = 2;
        for (int i = 0; i < 5; i++) Element(column, $"row{i}", Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
        var rect = column.GetComponent<UIRect>()!;
        UIRect Row(int i) => column.Find($"row{i}")!.GetComponent<UIRect>()!;

        f.Host.ScreenSize = new Vector2(960, 540);
        // Five rows over two columns fill the left one first. The width is 2 x 400 plus one gap of
        // 20, the height 3 x 100 plus two gaps.
        f.Host.Step();
        // Three rows on the left, two on the right; as wide as both, as tall as the left one.
        Assert.Equal(new Vector2(820, 340), rect.sizeDelta);
        Assert.Equal(Row(0).ScreenMin.Y, Row(3).ScreenMin.Y, 3);
        // A second column begins one row width and one gap to the right, 420 reference pixels; a
        // row below lies 120 lower.
        Assert.Equal(Row(0).ScreenMin.X + 420 * 0.5f, Row(3).ScreenMin.X, 3);
        Assert.Equal(Row(0).ScreenMin.Y - 120 * 0.5f, Row(1).ScreenMin.Y, 3);
        Assert.Equal(rect.ScreenMin.Y, Row(2).ScreenMin.Y, 3);

        f.Host.ScreenSize = new Vector2(540, 960);
        f.Host.Step();
        // The width returns to 400 although the group had set it to 820, so the width of a single
        // column must not be taken from the widened one.
        Assert.Equal(new Vector2(400, 5 * 100 + 4 * 20), rect.sizeDelta);
        Assert.Equal(Row(0).ScreenMin.X, Row(4).ScreenMin.X, 3);
        Assert.Equal(rect.ScreenMin.Y, Row(4).ScreenMin.Y, 3);
    }
}
