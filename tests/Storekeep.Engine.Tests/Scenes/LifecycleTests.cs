/*
 * Fixes the order and timing of component hooks through creation, activation, enabling and
 * destruction, along with the lookups that depend on them. Most tests build a scene in
 * SceneFixture, let several Recorders write into one list, and compare that list after a number of
 * frames. Creation hooks run before the fixture constructor returns, so a test that cares only
 * about later events clears the list first. The private components act on the scene from inside a
 * hook, where a change can meet work already in progress.
 */
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Creation_runs_for_every_object_before_any_first_run_and_after_frame_follows_every_frame_step()
    {
        var journal = new List<string>();
        using var f = new SceneFixture(s =>
        {
            foreach (string label in new[] { "a", "b", "c" })
                s.CreateObject(label).AddComponent(new Recorder { Journal = journal, Label = label });
        });
        // No frame has run yet. Awake and enable come as a pair for one object before the next
        // object gets its turn.
        Assert.Equal(new[] { "awake a", "enable a", "awake b", "enable b", "awake c", "enable c" }, journal);

        journal.Clear();
        f.Step();
        // Frames go phase by phase: all three starts, then the updates, then the late updates, in
        // creation order within a phase.
        Assert.Equal(new[] { "start a", "start b", "start c", "update a", "update b", "update c", "late a", "late b", "late c" }, journal);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_deactivation_disables()
    {
        var journal = new List<string>();
        SceneObject? sleeper = null;
        using var f = new SceneFixture(s =>
        {
            sleeper = s.CreateObject("sleeper");
            sleeper.AddComponent(new Recorder { Journal = journal, Label = "s" });
            // Switched off while the scene is still being built, before the creation hooks run, so
            // not even awake is heard.
            sleeper.SetActive(false);
        });
        f.Step(2);
        Assert.Empty(journal);

        sleeper!.SetActive(true);
        // Both hooks run inside SetActive itself; start waits for the next frame.
        Assert.Equal(new[] { "awake s", "enable s" }, journal);
        f.Step();
        Assert.Equal(new[] { "awake s", "enable s", "start s", "update s", "late s" }, journal);

        journal.Clear();
        sleeper.SetActive(false);
        f.Step();
        // The disable comes from SetActive, and the frame after it adds nothing.
        Assert.Equal(new[] { "disable s" }, journal);
    }

    [Fact]
    public void A_child_follows_its_parent_active_flag()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        using var f = new SceneFixture(s =>
        {
            parent = s.CreateObject("parent");
            s.CreateObject("child", parent.Transform).AddComponent(new Recorder { Journal = journal, Label = "c" });
        });
        f.Step();
        journal.Clear();
        parent!.SetActive(false);
        f.Step();
        Assert.Equal(new[] { "disable c" }, journal);
        Assert.False(f.Scene.Find("child")!.ActiveInHierarchy);
        // Only the inherited state changes. The child's own flag stays true, so it can come back
        // with its parent.
        Assert.True(f.Scene.Find("child")!.ActiveSelf);
    }

    /// <summary>
    /// Activating shelf notifies its children one after another, and the hook on the first one
    /// activates sign before the others have been reached. The inner activation must neither make
    /// the outer one skip a child nor notify one twice.
    /// </summary>
    [Fact]
    public void A_hook_that_activates_another_tree_midway_leaves_every_child_of_both_notified_once()
    {
        var journal = new List<string>();
        SceneObject? shelf = null, sign = null;
        using var f = new SceneFixture(s =>
        {
            sign = s.CreateObject("sign");
            foreach (string part in new[] { "x", "y" })
                s.CreateObject(part, sign.Transform).AddComponent(new Recorder { Journal = journal, Label = part });
            sign.SetActive(false);
            shelf = s.CreateObject("shelf");
            SceneObject first = s.CreateObject("a", shelf.Transform);
            first.AddComponent(new Recorder { Journal = journal, Label = "a" });
            // Added after the Recorder on the same object, so "enable a" is logged before the
            // sign's parts.
            first.AddComponent(new Activator { Target = sign });
            foreach (string part in new[] { "b", "c" })
                s.CreateObject(part, shelf.Transform).AddComponent(new Recorder { Journal = journal, Label = part });
        });
        // This frame gets awake and start out of the way, so the activation under test produces
        // enable entries only.
        f.Step();
        shelf!.SetActive(false);
        sign!.SetActive(false);
        journal.Clear();

        shelf.SetActive(true);

        // The sign's children x and y are finished before the shelf goes on with b and c.
        Assert.Equal(new[] { "enable a", "enable x", "enable y", "enable b", "enable c" }, journal);
    }

    private sealed class Activator : Component
    {
        public SceneObject? Target;

        protected override void OnEnable() => Target?.SetActive(true);
    }

    [Fact]
    public void Being_active_in_the_hierarchy_follows_every_change_up_the_line()
    {
        using var f = new SceneFixture(_ => { });
        SceneObject grand = f.Scene.CreateObject("grand"), parent = f.Scene.CreateObject("parent", grand.Transform);
        SceneObject child = f.Scene.CreateObject("child", parent.Transform), elsewhere = f.Scene.CreateObject("elsewhere");
        // The six entries are: all active, grandparent off, parent moved under an active object,
        // that object off, child detached to the root, child destroyed. Each reading follows a
        // change above or at the child, so an answer remembered from the previous reading would be
        // wrong at every step.
        var seen = new List<bool> { child.ActiveInHierarchy };

        grand.SetActive(false);
        seen.Add(child.ActiveInHierarchy);
        parent.Transform.SetParent(elsewhere.Transform);
        seen.Add(child.ActiveInHierarchy);
        elsewhere.SetActive(false);
        seen.Add(child.ActiveInHierarchy);
        child.Transform.SetParent(null);
        seen.Add(child.ActiveInHierarchy);
        f.Scene.Destroy(child);
        f.Step();
        seen.Add(child.ActiveInHierarchy);

        Assert.Equal(new[] { true, false, true, false, true, false }, seen);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var f = new SceneFixture(s =>
        {
            r = s.CreateObject("o").AddComponent(new Recorder { Journal = journal, Label = "r" });
            r.Enabled = false;
        });
        f.Step(2);
        // Awake depends on the object being active, while enable, start and update also need the
        // component to be enabled.
        Assert.Equal(new[] { "awake r" }, journal);
        r!.Enabled = true;
        f.Step();
        Assert.Equal(new[] { "awake r", "enable r", "start r", "update r", "late r" }, journal);
    }

    /// <summary>
    /// Switches the component and then its object off and on while the first run is still pending.
    /// Those repeats must not lead to a second start, and a copy taken in that state must still get
    /// a start of its own.
    /// </summary>
    [Fact]
    public void A_component_switched_back_and_forth_before_its_first_run_starts_once_and_a_copy_made_meanwhile_starts_too()
    {
        var journal = new List<string>();
        using var f = new SceneFixture(_ => { });
        f.Step();
        SceneObject live = f.Scene.CreateObject("live");
        Recorder r = live.AddComponent(new Recorder { Journal = journal, Label = "r" });
        r.Enabled = false;
        r.Enabled = true;
        live.SetActive(false);
        live.SetActive(true);
        // The copy journals into a list of its own.
        Recorder copy = f.Scene.Instantiate(live).GetComponent<Recorder>()!;
        f.Step();
        // Switching again after the first run checks that an object that has already started does
        // not start anew.
        live.SetActive(false);
        live.SetActive(true);
        f.Step();

        Assert.Equal(["start r"], journal.Where(e => e.StartsWith("start", StringComparison.Ordinal)));
        // The copied list was taken over before the first frame, so it held no start entry; the
        // one found here comes from the copy itself.
        Assert.Equal(["start r"], copy.Journal.Where(e => e.StartsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        SceneObject? victim = null;
        using var f = new SceneFixture(s =>
        {
            victim = s.CreateObject("victim");
            victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
            // The killer is created after the victim, which puts its update after the victim's in
            // the same frame.
            s.CreateObject("killer").AddComponent(new Killer { Target = () => victim! });
        });
        f.Step();
        // The killer runs after the victim's update, and the victim still after-updates in that frame.
        Assert.Contains("late v", journal);
        // Destroy is the last entry, so the victim went through the late phase before it was taken
        // down.
        Assert.Equal("destroy v", journal[^1]);
        Assert.True(victim!.IsDestroyed);
        Assert.False(Scene.Exists(victim));
        // Inactive objects are included, so a recorder that was only switched off would still be
        // found and fail this.
        Assert.Empty(f.Scene.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        SceneObject? o = null;
        using var f = new SceneFixture(s => o = s.CreateObject("o"));
        // One second is 60 frames of game time. 30 frames pass, 600 at time scale 0 add nothing,
        // 29 more make 59 and the object still stands; the last 2 reach 61, which leaves a frame
        // to spare for rounding.
        f.Scene.Destroy(o, 1f);
        f.Step(30);
        f.Runtime.Time.TimeScale = 0f;
        f.Step(600);
        Assert.False(o!.IsDestroyed);
        f.Runtime.Time.TimeScale = 1f;
        f.Step(29);
        Assert.False(o.IsDestroyed);
        f.Step(2);
        Assert.True(o.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_template_cannot_be_destroyed_through_a_scene_and_stays_usable(float seconds)
    {
        var template = new SceneObject("template");
        Recorder part = template.AddComponent<Recorder>();
        using var f = new SceneFixture(_ => { });
        // The refusal comes at the call, for the delayed form as well as the immediate one, and
        // for a component as well as a whole object.
        Assert.Throws<InvalidOperationException>(() => f.Scene.Destroy(template, seconds));
        Assert.Throws<InvalidOperationException>(() => f.Scene.Destroy(part));
        // 120 frames are two seconds, long enough for a one-second delay to run out if the refused
        // call had been queued after all.
        f.Step(120);
        Assert.False(template.IsDestroyed || part.IsDestroyed);
        Assert.NotNull(f.Scene.Instantiate(template).GetComponent<Recorder>());
    }

    [Fact]
    public void Find_all_of_type_covers_active_objects_only_unless_asked()
    {
        using var f = new SceneFixture(s =>
        {
            s.CreateObject("on").AddComponent<Recorder>();
            SceneObject off = s.CreateObject("off");
            off.AddComponent<Recorder>();
            off.SetActive(false);
        });
        Assert.Single(f.Scene.FindObjectsOfType<Recorder>());
        Assert.Equal(2, f.Scene.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        // Asking for the base type finds both recorders, so lookup goes by assignability and not
        // by exact type.
        Assert.Equal(2, f.Scene.FindObjectsOfType<Component>(includeInactive: true).Count);
    }

    /// <summary>
    /// The first query for Marker comes from OnDestroy, in the middle of taking the victim down. If
    /// the answer were gathered then and kept with the dying marker in it, later queries would
    /// return a destroyed component.
    /// </summary>
    [Fact]
    public void A_type_first_queried_while_its_components_are_destroyed_does_not_keep_them()
    {
        SceneObject? victim = null;
        using var f = new SceneFixture(s =>
        {
            victim = s.CreateObject("victim");
            victim.AddComponent<Marker>();
            // Added after the marker, so its OnDestroy finds the marker beside it already retired.
            victim.AddComponent<QueryOnDestroy>();
            s.CreateObject("bystander").AddComponent<Marker>();
        });
        f.Scene.Destroy(victim);
        f.Step();
        IReadOnlyList<Component> markers = f.Scene.ComponentsOfType(typeof(Marker));
        // Only the bystander's marker may remain, though the victim's was created first.
        Assert.Single(markers);
        Assert.Equal("bystander", markers[0].Name);
    }

    private sealed class Marker : Component;

    // Asks for a type no one asked for yet, after the marker beside it was retired.
    private sealed class QueryOnDestroy : Component
    {
        protected override void OnDestroy() => Scene.ComponentsOfType(typeof(Marker));
    }

    private sealed class Killer : Component
    {
        public Func<SceneObject> Target = null!;

        protected override void Update()
        {
            SceneObject t = Target();
            // Update keeps running in later frames, when the victim is already gone, so the check
            // prevents a second request for it.
            if (Scene.Exists(t)) Scene.Destroy(t);
        }
    }
}
