/*
 * Pins down when the runtime calls behaviours and in what order, and how objects are copied,
 * destroyed, reloaded and reused. Most tests build a scene through EngineFixture, step whole
 * frames and compare the journal that Recorder components share, where each entry carries its
 * frame number. Calls made between steps are logged with the frame that has just ended, while
 * steps of the next frame carry the next number, so the numbers show what happens at once and what
 * waits.
 */
using System.Collections;
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Fills the fields after AddComponent. That works because waking is put off until the scene is
    /// built, and a template does not wake at all.
    /// </summary>
    private static Recorder Add(SceneObject obj, List<string> journal, string tag)
    {
        var r = obj.AddComponent<Recorder>();
        r.journal = journal;
        r.tag = tag;
        return r;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // started ahead of the first frame (Runtime.RunStarts), as the desktop does on its worker
    public void Scene_behaviours_wake_after_the_whole_tree_exists_and_start_once_before_their_first_update(bool startsAhead, int startFrame)
    {
        var journal = new List<string>();
        var f = new EngineFixture(rt =>
        {
            var a = new SceneObject("a");
            Add(a, journal, "a");
            var b = new SceneObject("b");
            b.SetParent(a);
            Add(b, journal, "b");
            journal.Add("built");
        });
        // Runs the waiting Start calls while the frame count is still 0; the first frame must then
        // not start them again.
        if (startsAhead) f.Runtime.RunStarts();
        f.Host.Step(2);
        // The "built" entry comes first because nothing wakes during the build. Each object then
        // wakes and is enabled before the next one, parent before child, and both starts come
        // before the first update.
        Assert.Equal(new[]
        {
            "built", "a:Awake@0", "a:OnEnable@0", "b:Awake@0", "b:OnEnable@0",
            $"a:Start@{startFrame}", $"b:Start@{startFrame}", "a:Update@1", "b:Update@1", "a:Update@2", "b:Update@2",
        }, journal);
    }

    [Fact]
    public void Deactivating_stops_updates_and_sequences_and_reactivating_does_not_wake_or_start_again()
    {
        var journal = new List<string>();
        SceneObject obj = null!;
        var f = new EngineFixture(rt =>
        {
            obj = new SceneObject("o");
            Add(obj, journal, "o").routine = Ticker;
        });
        // Endless on purpose: if the sequence survived the deactivation, its ticks would appear in
        // the journal.
        static IEnumerator Ticker(Recorder r)
        {
            while (true) { r.Say("tick"); yield return null; }
        }
        f.Host.Step(2);
        obj.SetActive(false);
        // Drops the OnDisable entry along with the earlier ones, so what follows is purely what
        // happens while inactive.
        journal.Clear();
        f.Host.Step(2);
        Assert.Empty(journal);
        obj.SetActive(true);
        f.Host.Step();
        // OnEnable comes at once, still in frame 4, and the update follows in frame 5. No Awake,
        // Start or tick is listed, so the stopped sequence stays stopped.
        Assert.Equal(new[] { "o:OnEnable@4", "o:Update@5" }, journal);
    }

    /// <summary>
    /// Lets a test run its own code in the middle of an update pass, before the behaviours enabled
    /// after it.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void A_step_that_enables_and_disables_others_leaves_the_rest_of_the_pass_as_it_began()
    {
        var journal = new List<string>();
        Switcher first = null!;
        Recorder disabled = null!, toggled = null!, woken = null!, last = null!;
        var f = new EngineFixture(rt =>
        {
            first = new SceneObject("first").AddComponent<Switcher>();
            disabled = Add(new SceneObject("disabled"), journal, "disabled");
            toggled = Add(new SceneObject("toggled"), journal, "toggled");
            last = Add(new SceneObject("last"), journal, "last");
            woken = Add(new SceneObject("woken"), journal, "woken");
            woken.SceneObject.SetActive(false);
        });
        // One frame first, so the active ones have started and the journal below shows just the
        // effects of switching. The woken object is inactive and has not even had its Awake.
        f.Host.Step();
        first.onUpdate = () =>
        {
            disabled.Enabled = false;
            toggled.SceneObject.SetActive(false);
            toggled.SceneObject.SetActive(true);
            woken.SceneObject.SetActive(true);
            // Clears itself so the switching happens in one frame only; the next frame shows the
            // settled order.
            first.onUpdate = null;
        };
        journal.Clear();
        // Toggled keeps its place before last in frame 2, but from frame 3 it comes after last,
        // because enabling again moved it to the end of the list.
        f.Host.Step(2);
        // Disabled before its turn: no step. Off and on again before its turn: its step as before.
        // Enabled during the pass: its first step next frame. Once the list settles, all in order.
        Assert.Equal(new[]
        {
            "toggled:OnDisable@2", "toggled:OnEnable@2", "woken:Awake@2", "woken:OnEnable@2", "toggled:Update@2", "last:Update@2",
            "woken:Start@3", "last:Update@3", "toggled:Update@3", "woken:Update@3",
        }, journal.Where(e => !e.StartsWith("disabled:OnDisable")));
        // The filter above hides the OnDisable entry alone, so this checks separately that no step
        // slipped through.
        Assert.DoesNotContain(journal, e => e.StartsWith("disabled:Update"));

        // Enabled again, it steps again, now last in the order of enabling.
        journal.Clear();
        disabled.Enabled = true;
        f.Host.Step();
        Assert.Equal(new[] { "disabled:OnEnable@3", "last:Update@4", "toggled:Update@4", "woken:Update@4", "disabled:Update@4" }, journal);
    }

    [Fact]
    public void A_paused_step_is_passed_over_in_its_place_and_runs_there_again_once_resumed()
    {
        var journal = new List<string>();
        Switcher first = null!;
        Recorder paused = null!, last = null!;
        var f = new EngineFixture(rt =>
        {
            first = new SceneObject("first").AddComponent<Switcher>();
            paused = Add(new SceneObject("paused"), journal, "paused");
            last = Add(new SceneObject("last"), journal, "last");
        });
        f.Host.Step();
        // Pausing skips the updates without disabling: no OnDisable is logged and the behaviour
        // still counts as active and enabled.
        paused.StepPaused = true;
        journal.Clear();
        f.Host.Step();
        Assert.Equal(new[] { "last:Update@2" }, journal);
        Assert.True(paused.IsActiveAndEnabled);

        // Resumed by a step before it: it steps in that same frame, before the ones after it.
        first.onUpdate = () => { paused.StepPaused = false; first.onUpdate = null; };
        journal.Clear();
        f.Host.Step();
        Assert.Equal(new[] { "paused:Update@3", "last:Update@3" }, journal);

        // A copy of a paused behaviour steps (it writes down into a list of its own).
        paused.StepPaused = true;
        // The copy's list is cloned with the original's entries in it, and the copy has woken by
        // now, so it is cleared to leave just the steps that follow.
        var copy = f.Runtime.Instantiate(paused.SceneObject).GetComponent<Recorder>()!;
        copy.journal.Clear();
        journal.Clear();
        f.Host.Step(2);
        Assert.False(copy.StepPaused);
        // The tag is copied too, so these entries say "paused" although the copy wrote them. Its
        // Start runs in its first frame, 4.
        Assert.Equal(new[] { "paused:Start@4", "paused:Update@4", "paused:Update@5" }, copy.journal);
        // The original is still paused and would have written into this list.
        Assert.DoesNotContain(journal, e => e.StartsWith("paused:"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_delay_counts_game_time()
    {
        var journal = new List<string>();
        SceneObject now = null!, later = null!;
        var f = new EngineFixture(rt =>
        {
            now = new SceneObject("now");
            later = new SceneObject("later");
            var child = new SceneObject("child");
            child.SetParent(later);
            Add(child, journal, "child");
        });
        f.Host.Step();
        // Only asks for the end; the object stays usable until the end of the next step.
        f.Runtime.Destroy(now);
        f.Runtime.Destroy(later, 0.5f);
        Assert.False(now.IsDestroyed);
        f.Host.Step();
        Assert.True(now.IsDestroyed);
        // With game time stopped, sixty frames pass and the half second delay does not move;
        // counting frames or real time would destroy the object here.
        f.Runtime.Time.TimeScale = 0;
        f.Host.Step(60);
        Assert.False(later.IsDestroyed);
        f.Runtime.Time.TimeScale = 1;
        f.Host.StepUntil(() => later.IsDestroyed, 31);
        // Destroying the parent takes its child along, with the child's OnDestroy called.
        Assert.True(later.GetChild(0).IsDestroyed);
        Assert.Contains(journal, e => e.StartsWith("child:OnDestroy"));
    }

    [Fact]
    public void A_template_copy_has_its_own_tree_and_fields_and_references_inside_it_point_to_the_copy()
    {
        var journal = new List<string>();
        var f = new EngineFixture();
        // A template is kept outside the running scene: its components do not wake, as the check
        // on link.awake shows.
        var template = SceneObject.CreateTemplate("ring");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.color = Color.Black;
        var inner = SceneObject.CreateTemplate("inner");
        inner.SetParent(template);
        var link = inner.AddComponent<Link>();
        // Points at a component within the template's own tree, so the copy must be redirected to
        // its own sprite; otherwise changes through the copy would reach the template.
        link.target = sprite;
        link.items.Add(1);

        var copy = f.Runtime.Instantiate(template, new Vector3(2, 3, 0));
        var copiedLink = copy.GetChild(0).GetComponent<Link>()!;
        Assert.Same(copy.GetComponent<SpriteRenderer>(), copiedLink.target);
        Assert.NotSame(link.items, copiedLink.items);
        Assert.Equal(new Vector3(2, 3, 0), copy.Position);
        Assert.True(copiedLink.awake);
        Assert.False(link.awake);
        // Adding to the copy's list must leave the template's with one item, or later copies would
        // inherit the change.
        copiedLink.items.Add(2);
        Assert.Single(link.items);
    }

    /// <summary>
    /// Carries one field of each kind that copying treats differently: a reference into the tree, a
    /// list, and a flag that shows whether Awake ran.
    /// </summary>
    private sealed class Link : Behaviour
    {
        public SpriteRenderer target = null!;
        public List<int> items = new();
        public bool awake;
        protected override void Awake() => awake = true;
    }

    [Fact]
    public void Reloading_a_scene_rebuilds_it_and_keeps_objects_marked_to_survive()
    {
        int builds = 0;
        SceneObject kept = null!;
        var f = new EngineFixture(rt =>
        {
            builds++;
            new SceneObject("board");
            // The builder runs again on reload, so without the null check a second manager would
            // join the surviving one.
            if (kept == null) { kept = new SceneObject("manager"); rt.KeepAcrossLoads(kept); }
        });
        var firstBoard = f.Runtime.FindRoot("board")!;
        // Only asks for the reload; the builder runs during the next step, so code that is still
        // in a frame keeps its scene.
        f.Runtime.ReloadScene();
        Assert.Equal(1, builds);
        f.Host.Step();
        Assert.Equal(2, builds);
        Assert.True(firstBoard.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // The survivor stays in the list of roots and the rebuilt board is added after it.
        Assert.Equal(new[] { "manager", "board" }, f.Runtime.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_spawned_copy_is_put_away_after_its_time_and_comes_back_as_the_template_placed_it()
    {
        var journal = new List<string>();
        var template = SceneObject.CreateTemplate("burst");
        template.LocalScale = new Vector3(2, 2, 1);
        var child = SceneObject.CreateTemplate("spark");
        child.SetParent(template);
        child.LocalPosition = new Vector3(1, 0, 0);
        Add(template, journal, "burst");
        var f = new EngineFixture();

        var first = f.Runtime.Spawn(template, new Vector3(5, 5, 0), 0, lifetimeSeconds: 0.1f);
        // Spoils the copy on purpose, at the root and in the child, so the second spawn has
        // something to undo.
        first.LocalScale = new Vector3(9, 9, 1);
        first.GetChild(0).LocalPosition = Vector3.Zero;
        // Ten frames outlast the 0.1 seconds, which end in frame 6. The copy is then switched off,
        // not destroyed, and can be handed out again.
        f.Host.Step(10);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var second = f.Runtime.Spawn(template, new Vector3(-3, 1, 0), 90, lifetimeSeconds: 0.1f);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        // Position and rotation come from the new call, the scale from the template, so the 9 set
        // above is gone.
        Assert.Equal((new Vector3(-3, 1, 0), 90f, new Vector3(2, 2, 1)), (second.Position, second.Rotation, second.LocalScale));
        Assert.Equal(new Vector3(1, 0, 0), second.GetChild(0).LocalPosition);
        // A copy keeps a list of its own, so its journal is the copy's.
        var lived = second.GetComponent<Recorder>()!.journal;
        // Skip drops the OnEnable of the first spawn, leaving the switch-off in frame 6 and the
        // return in frame 10.
        Assert.Equal(new[] { "burst:OnDisable@6", "burst:OnEnable@10" }, lived.Where(e => e.Contains("Enable") || e.Contains("Disable")).Skip(1));
        // Two at once need two copies.
        Assert.NotSame(second, f.Runtime.Spawn(template, Vector3.Zero, 0, lifetimeSeconds: 0.1f));
    }
}
