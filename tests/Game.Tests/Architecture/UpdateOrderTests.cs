using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Resume;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Architecture;

/// <summary>The frame steps the game's behaviours in the order their update orders say, not in the order they were added.</summary>
public class UpdateOrderTests
{
    private static readonly Type[] Controllers =
        [typeof(BoardFraming), typeof(UIManager), typeof(QuestGame), typeof(GameManager), typeof(DotManager), typeof(DropHint), typeof(KeyboardPlay), typeof(ResumeKeeper)];

    private static List<Type> StepOrderOf(Runtime runtime) =>
        runtime.StepOrder.Select(b => b.GetType()).Where(t => Controllers.Contains(t)).ToList();

    [Fact]
    public void The_game_s_controllers_step_first_in_their_table_s_order_also_after_a_reload_and_a_re_enable()
    {
        using var f = new BoardFixture();
        Assert.Equal(Controllers, StepOrderOf(f.Runtime));
        // Nothing outside the table steps before them.
        Assert.Equal(Controllers, f.Runtime.StepOrder.Take(Controllers.Length).Select(b => b.GetType()));

        // Switched off and on again, a controller takes its own place back, not the end of the list.
        f.Ui.Enabled = false;
        f.Ui.Enabled = true;
        Assert.Equal(Controllers, StepOrderOf(f.Runtime));

        f.Runtime.ReloadScene();
        f.Host.Step();
        Assert.Equal(Controllers, StepOrderOf(f.Runtime));
    }

    [Fact]
    public void A_tween_has_the_last_word_over_an_animator_of_the_same_element_whichever_was_added_first()
    {
        UIRect rect = null!;
        Animator animator = null!;
        UITween tween = null!;
        var fixture = new EngineFixture(_ =>
        {
            var element = new SceneObject("Score");
            rect = element.AddComponent<UIRect>();
            tween = element.AddComponent<UITween>();
            animator = element.AddComponent<Animator>();
            animator.states["hold"] = new AnimationClip("hold", 10f, _ => new AnimationPose(1, 1));
        });
        fixture.Host.Step();
        animator.Play("hold");
        tween.Restart();
        fixture.Host.Step(3);
        // The animator holds the scale at 1; the tween's punch shows above it.
        Assert.True(rect.scale > 1.01f, $"scale {rect.scale}");
        fixture.Runtime.Shutdown();
    }
}
