/*
 * Plays whole drops frame by frame and checks what a clear causes: points, combo, sounds, camera
 * shake, quest progress and emptied dots. A typical test puts rings on dots, sets a known piece on
 * the anchor, drops it, and then reads the game, ScoreKeeper and the recorded sounds. The points
 * of a drop are its cleared rings times the combo, which carries over from one clearing drop to
 * the next.
 */
using System.Numerics;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

public class ClearingTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING, S = RingType.SMALL_RING;

    /// <summary>
    /// Counts from the host's recorded sound history, so a sound that has already ended is still
    /// included.
    /// </summary>
    private static int Plays(BoardFixture f, string clip) => f.Host.Recording!.History.Count(p => p.clip == clip);

    [Fact]
    public void A_first_clear_scores_one_point_a_ring_and_plays_one_sound_without_shake()
    {
        using var f = new BoardFixture();
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0));
        var cameraAt = f.Runtime.MainCamera!.SceneObject.LocalPosition;
        f.DropOn(0);
        Assert.Equal(1, f.Game.combo);
        Assert.Equal(3, ScoreKeeper.Instance.Score);
        Assert.Equal(1, Plays(f, "lineDestroy"));
        Assert.Equal(cameraAt, f.Runtime.MainCamera!.SceneObject.LocalPosition);
        Assert.False(f.Ui.txtComboText.SceneObject.ActiveSelf);
        // The rings are gone as objects, not merely marked, and the dot's own flags must agree
        // with that.
        Assert.All(new[] { 0, 1, 2 }, d => Assert.Equal(0, f.Board.dots[d].ChildCount));
        Assert.True(f.Board.Dot(0).isEmptyRing);
    }

    [Fact]
    public void A_second_clearing_drop_doubles_the_points_shakes_the_camera_and_repeats_the_sound()
    {
        using var f = new BoardFixture();
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0));
        f.DropOn(0);
        f.PutRing(4, B, 1);
        f.PutRing(7, B, 1);
        f.SetPiece((B, 1));
        // Taken after the first clear, so the comparisons below concern the second drop alone.
        var cameraAt = f.Runtime.MainCamera!.SceneObject.LocalPosition;
        f.Drag(f.DotAt(1));
        bool shook = false, bannerShown = false;
        // The shake and the banner come and go, so each frame is sampled and a single sighting is
        // enough; checking only at the end would miss both.
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step();
            shook |= f.Runtime.MainCamera!.SceneObject.LocalPosition != cameraAt;
            bannerShown |= f.Ui.txtComboText.SceneObject.ActiveSelf;
        }
        f.WaitForNextPiece();
        f.Host.StepSeconds(1.2f);
        Assert.Equal(2, f.Game.combo);
        // The first drop gives 3 rings x combo 1 = 3, the second 3 rings x combo 2 = 6, which
        // makes 9.
        Assert.Equal(3 + 6, ScoreKeeper.Instance.Score);
        Assert.True(shook);
        Assert.True(bannerShown);
        // One sound from the first clear and three from the second.
        Assert.Equal(1 + 3, Plays(f, "lineDestroy"));
        Assert.Equal(cameraAt, f.Runtime.MainCamera!.SceneObject.LocalPosition);
    }

    [Fact]
    public void A_dot_with_two_rings_of_the_line_colour_gives_both_and_keeps_the_other()
    {
        using var f = new BoardFixture();
        f.PutRing(0, B, 2);
        f.PutRing(0, N, 5);
        f.PutRing(1, B, 2);
        f.PutRing(2, N, 2);
        f.SetPiece((S, 2));
        f.DropOn(0);
        // A line matches by colour and not by size: dot 0 gives its big and small ring, dots 1 and
        // 2 one each, so 4 rings x combo 1. The normal ring of colour 5 stays.
        Assert.Equal(4, ScoreKeeper.Instance.Score);
        var left = Assert.Single(f.Board.dots[0].Children);
        Assert.Equal(5, left.GetComponent<RingController>()!.colorIndex);
        Assert.True(f.Board.Dot(0).hasNormalRing && !f.Board.Dot(0).hasBigRing);
    }

    [Fact]
    public void A_same_colour_dot_on_a_complete_line_counts_twice_and_its_rings_once()
    {
        using var f = new BoardFixture();
        f.PutRing(0, B, 1);
        f.PutRing(0, N, 1);
        f.PutRing(1, S, 1);
        f.PutRing(2, S, 1);
        f.SetPiece((S, 1));
        f.DropOn(0);
        Assert.Equal(2, f.Game.combo);
        // The line and the same-colour dot each raise the combo, to 2. Dot 0's three rings belong
        // to both but are counted once: 3 + 1 + 1 = 5 rings, 10 points.
        Assert.Equal(2 * 5, ScoreKeeper.Instance.Score);
    }

    [Fact]
    public void Ring_quests_gain_one_per_cleared_ring_of_their_colour()
    {
        using var f = new BoardFixture();
        var quest = new GameConfig.Quest { questType = QuestType.Ring };
        quest.ringQuest.requireRingIndex = 2;
        var other = new GameConfig.Quest { questType = QuestType.Ring };
        other.ringQuest.requireRingIndex = 1;
        f.Ui.questGame.data.quests.Add(quest);
        f.Ui.questGame.data.quests.Add(other);
        f.PutRing(1, B, 2);
        f.PutRing(2, B, 2);
        f.SetPiece((B, 2), (S, 1));
        f.DropOn(0);
        Assert.Equal(3, quest.Progress);
        // The small ring of colour 1 lands on dot 0 with the big one but completes nothing, so its
        // quest gains nothing.
        Assert.Equal(0, other.Progress);
    }

    [Fact]
    public void A_drop_that_clears_nothing_still_hands_over_after_two_frames()
    {
        using var f = new BoardFixture();
        f.SetPiece((B, 0));
        f.Drag(f.DotAt(3));
        int frames = f.Host.StepUntil(() => f.Board.finishCheckAfterDestroy, 20);
        // Glide (6 frames), the board's step, one frame after collecting, one after the empty scoring step.
        Assert.InRange(frames, 7, 9);
        Assert.Equal(0, ScoreKeeper.Instance.Score);
        Assert.Equal(0, Plays(f, "lineDestroy"));
    }

    [Fact]
    public void Overlapping_shakes_share_one_countdown_and_end_where_the_camera_was()
    {
        using var f = new BoardFixture();
        var shake = f.Board.cameraControler;
        var at = shake.SceneObject.LocalPosition;
        shake.ShakeCamera();
        f.Host.Step(10);
        // The first shake's countdown has almost run out here, so the second call must refill it
        // rather than add a parallel one.
        Assert.True(shake.currentShakeDuration < 0.05f);
        shake.ShakeCamera();
        // Back to the full countdown, less the new shake's own first step.
        Assert.Equal(shake.shakeDuration - shake.decreaseFactor / 60f, shake.currentShakeDuration, 4);
        f.Host.Step(5);
        Assert.NotEqual(at, shake.SceneObject.LocalPosition);
        f.Host.StepSeconds(0.5f);
        // The position was read before either shake. A second shake that took an already displaced
        // camera as its resting place would end somewhere else.
        Assert.Equal(at, shake.SceneObject.LocalPosition);
    }

    [Fact]
    public void Clear_empties_every_dot_and_a_restart_offers_a_fresh_piece()
    {
        using var f = new BoardFixture();
        // Gives each dot one ring, with size and colour cycling at different lengths; dot 5 gets
        // size value 2 and colour 1.
        for (int d = 0; d < 9; d++) f.PutRing(d, (RingType)(d % 3), d % 4);
        f.Game.DORestart();
        Assert.All(Enumerable.Range(0, 9), d =>
        {
            Assert.Equal(0, f.Board.dots[d].ChildCount);
            Assert.True(f.Board.Dot(d).isEmptyRing);
        });
        // The old piece goes at once, while its replacement needs further frames to arrive, hence
        // the wait.
        Assert.Equal(0, f.Anchor.ChildCount);
        f.WaitForPiece();
    }
}
