/*
 * Drives the real game scene with pointer input and checks how a piece is picked up, carried,
 * dropped, refused and sent home. Each test builds its own BoardFixture, which returns with a
 * piece waiting at the anchor; SetPiece swaps it for known rings and PutRing prepares the dots.
 * Results are mostly read from child counts, since rings pass from the anchor to the dot that
 * takes them and stay put when refused. Time moves through Host steps, so the number of frames
 * stepped decides what a test sees.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

public class DragAndDropTests
{
    /// <summary>
    /// The limit itself is outside: 0.99 units from home picks the piece up, 1.0 does not.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_press_picks_the_piece_up_only_within_one_unit_of_home(float distance, bool picked)
    {
        using var f = new BoardFixture();
        f.SetPiece((RingType.NORMAL_RING, 0));
        var piece = f.Anchor.ChildCount;
        f.Host.PressAtWorld(f.Home + new Vector2(distance, 0));
        f.Host.Step();
        Assert.Equal(picked, f.Game.allowDrag);

        // The release is over a free dot in both cases, so the second one shows that a release
        // without a pick-up places nothing.
        f.Host.ReleaseAtWorld(f.DotAt(6));
        f.Host.Step();
        Assert.Equal(picked ? 0 : piece, f.Anchor.ChildCount);
        Assert.Equal(picked ? 1 : 0, f.Board.dots[6].ChildCount);
    }

    [Fact]
    public void While_dragged_the_piece_hovers_above_the_pointer_and_its_rings_follow()
    {
        using var f = new BoardFixture();
        f.Host.PressAtWorld(f.Home);
        f.Host.Step();
        var pointer = new Vector2(1, 1);
        f.Host.MoveToWorld(pointer);
        f.Host.Step();
        // The pointer is at (1, 1), so the anchor has to be at (1, 1.3).
        Assert.True(Vector2.Distance(pointer + new Vector2(0, 0.3f), GameManager.Flat(f.Anchor.Position)) < 1e-5f);
        Assert.Equal(f.Anchor.Position.X, f.Anchor.GetChild(0).Position.X, 4);
        Assert.Equal(f.Anchor.Position.Y, f.Anchor.GetChild(0).Position.Y, 4);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_release_drops_only_within_one_unit_of_the_nearest_dot_and_the_piece_is_home_by_the_end_of_the_frame(float distance, bool accepted)
    {
        using var f = new BoardFixture();
        f.SetPiece((RingType.NORMAL_RING, 0));
        // Below the bottom-left dot, away from every other dot.
        f.Drag(f.DotAt(6) + new Vector2(0, -distance));
        Assert.Equal(accepted ? 1 : 0, f.Board.dots[6].ChildCount);
        // Home is compared exactly, as Drag returns right after the release frame: the anchor must
        // already be back, not on its way.
        Assert.Equal(f.Home, GameManager.Flat(f.Anchor.Position));
        Assert.True(f.Game.finishMoveRandomPointBack);
        Assert.Equal(accepted ? 0 : 1, f.Anchor.ChildCount);
    }

    [Fact]
    public void The_rings_of_a_drop_glide_onto_the_dot_in_a_tenth_of_a_second_and_then_the_board_sees_one_drop()
    {
        using var f = new BoardFixture();
        f.SetPiece((RingType.BIG_RING, 0), (RingType.SMALL_RING, 1));
        // About 0.71 units off the dot: near enough to be accepted, far enough to leave a glide to
        // watch.
        f.Drag(f.DotAt(4) + new Vector2(0.5f, 0.5f));
        var rings = f.Board.dots[4].Children.ToArray();
        Assert.Equal(2, rings.Length);
        Assert.Equal(4, f.Board.dotIndex);
        Assert.NotEqual(f.DotAt(4), GameManager.Flat(rings[0].Position));

        // 0.1 s is six frames of 1/60 s; the glide's own first step ran in the release frame.
        f.Host.Step(3);
        Assert.All(rings, r => Assert.True(Vector2.Distance(f.DotAt(4), GameManager.Flat(r.Position)) > 0.05f));
        // With the release frame and the three steps above, this makes six frames, the whole tenth
        // of a second.
        f.Host.Step(2);
        Assert.All(rings, r => Assert.True(Vector2.Distance(f.DotAt(4), GameManager.Flat(r.Position)) < 1e-3f));
        // The dot's ring flags and finishDrop are read two frames after the glide ends, when the
        // board has taken the drop in.
        f.Host.Step(2);
        var dot = f.Board.Dot(4);
        Assert.True(dot.hasBigRing && dot.hasSmallRing && !dot.hasNormalRing);
        Assert.False(f.Game.finishDrop);
    }

    [Fact]
    public void A_refused_drop_changes_nothing_but_the_pieces_place()
    {
        using var f = new BoardFixture();
        // The same size is what blocks the drop; the colours differ, so no match is involved.
        f.PutRing(2, RingType.BIG_RING, 3);
        f.SetPiece((RingType.BIG_RING, 0));
        f.Drag(f.DotAt(2));
        Assert.Single(f.Board.dots[2].Children);
        Assert.Equal(1, f.Anchor.ChildCount);
        Assert.False(f.Game.finishDrop);
        // Half a second is well past the glide, so a drop sound that came late would be in the
        // history by now.
        f.Host.Step(30);
        Assert.Equal(0, f.Host.Recording!.History.Count(p => p.clip == "dropRing"));
    }

    [Fact]
    public void The_nearest_dot_is_found_by_distance_and_a_tie_goes_to_the_lower_index()
    {
        using var f = new BoardFixture();
        Assert.Same(f.Board.dots[4], f.Game.TheNearestDot(f.DotAt(4) + new Vector2(0.1f, 0.2f)));
        // Exactly between dots 0 and 1, and between 5 and 4 (a row in reverse order).
        Assert.Same(f.Board.dots[0], f.Game.TheNearestDot((f.DotAt(0) + f.DotAt(1)) / 2));
        Assert.Same(f.Board.dots[4], f.Game.TheNearestDot((f.DotAt(5) + f.DotAt(4)) / 2));
        // The search itself has no reach: a point far off still gets a dot. The one-unit limit is
        // applied to the release, not here.
        Assert.Same(f.Board.dots[0], f.Game.TheNearestDot(f.DotAt(0) + new Vector2(-50, 50)));
    }

    [Fact]
    public void While_paused_nothing_reacts_and_the_next_piece_waits_for_the_first_frame_after_resuming()
    {
        using var f = new BoardFixture();
        // Drag returns after the release frame, so the pause below begins while this drop is still
        // unsettled.
        f.Drag(f.DotAt(0));
        f.Game.isPaused = true;
        f.Host.Step(60);
        Assert.True(f.Board.finishCheckAfterDestroy);
        Assert.Equal(0, f.Anchor.ChildCount);

        f.Drag(f.DotAt(1));
        Assert.False(f.Game.allowDrag);
        Assert.Equal(0, f.Board.dots[1].ChildCount);

        f.Game.isPaused = false;
        f.Host.Step();
        Assert.False(f.Board.finishCheckAfterDestroy);
        f.WaitForPiece();
    }

    [Fact]
    public void While_the_game_over_panel_shows_a_press_does_not_drag_and_a_release_is_refused()
    {
        using var f = new BoardFixture();
        // The panel is opened over a board with free dots, so the refusal cannot come from the dot
        // being full.
        f.Ui.GameOver.Show(0, 0);
        f.Drag(f.DotAt(4));
        Assert.False(f.Game.allowDrag);
        Assert.Equal(0, f.Board.dots[4].ChildCount);
    }

    [Fact]
    public void An_empty_anchor_cannot_be_dragged_so_a_drop_still_gliding_clears_its_line_and_scores()
    {
        using var f = new BoardFixture();
        // Two of the top row's three big rings are in place, so the drop on dot 2 completes a line
        // of one colour.
        f.PutRing(0, RingType.BIG_RING, 0);
        f.PutRing(1, RingType.BIG_RING, 0);
        f.SetPiece((RingType.BIG_RING, 0));
        f.Drag(f.DotAt(2));

        // While the rings glide onto dot 2: a press at home and a release on another free dot.
        f.Host.PressAtWorld(f.Home);
        f.Host.Step();
        Assert.False(f.Game.allowDrag);
        f.Host.ReleaseAtWorld(f.DotAt(8));
        f.Host.Step();
        f.WaitForNextPiece();

        // Three cleared rings at a combo of 1 give 3 points.
        Assert.Equal(3, ScoreKeeper.Instance.Score);
        // Dot 8 is checked with the cleared row because the second release, made over it, must
        // have placed nothing.
        Assert.All(new[] { 0, 1, 2, 8 }, d => Assert.Equal(0, f.Board.dots[d].ChildCount));
        Assert.Equal(1, f.Host.Recording!.History.Count(p => p.clip == "dropRing"));
    }

    public enum Cover { PausePopupBuilder, Menu }

    [Theory]
    [InlineData(Cover.PausePopupBuilder)]
    [InlineData(Cover.Menu)]
    public void A_release_while_a_screen_covers_the_board_sends_the_piece_home(Cover cover)
    {
        using var f = new BoardFixture();
        // The piece comes from the seed and not from SetPiece, so its ring count is noted here to
        // compare with later.
        int rings = f.Anchor.ChildCount;
        f.Host.PressAtWorld(f.Home);
        f.Host.Step();
        f.Host.MoveToWorld(f.DotAt(4));
        f.Host.Step();
        // The cover arrives while the pointer is still down, so the drag is open when the release
        // comes.
        if (cover == Cover.PausePopupBuilder) f.Host.PressKey(Key.Escape);
        else f.Ui.HandlePauseButton();
        f.Host.Step();
        Assert.False(f.Ui.IsPlayingScreen);

        f.Host.ReleaseAtWorld(f.DotAt(4));
        f.Host.Step();

        Assert.False(f.Game.allowDrag);
        Assert.Equal(0, f.Board.dots[4].ChildCount);
        Assert.Equal(rings, f.Anchor.ChildCount);
        Assert.Equal(f.Home, GameManager.Flat(f.Anchor.Position));
    }

    [Fact]
    public void While_dragging_the_dot_that_would_take_the_piece_is_lit_and_a_full_one_is_not()
    {
        using var f = new BoardFixture();
        var hint = f.Runtime.FindRoot("Game")!.GetComponent<DropHint>()!;
        // With all three sizes taken, dot 4 refuses any piece the seed may offer, and the three
        // different colours keep the dot from clearing itself.
        f.PutRing(4, RingType.BIG_RING, 0);
        f.PutRing(4, RingType.NORMAL_RING, 1);
        f.PutRing(4, RingType.SMALL_RING, 2);
        f.Host.PressAtWorld(f.Home);
        f.Host.Step();
        f.Host.MoveToWorld(f.DotAt(7) + new Vector2(0.3f, 0));
        f.Host.Step();
        Assert.Equal(7, hint.LitDot);
        f.Host.MoveToWorld(f.DotAt(4));
        f.Host.Step();
        // -1 means that no dot is lit. The light has to leave dot 7 as well as stay off the full
        // dot.
        Assert.Equal(-1, hint.LitDot);
        f.Host.ReleaseAtWorld(f.DotAt(4));
        f.Host.Step(2);
        Assert.Equal(-1, hint.LitDot);
    }
}
