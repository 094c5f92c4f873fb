/*
 * Checks what Scene.Instantiate copies from a template tree and when the copy's hooks run.
 * Templates are built with new, outside a scene, so their own hooks stay silent while the copies
 * wake inside the Instantiate call. Holder carries the references to compare, Recorder logs hooks,
 * and Spawner and WakeSpawner call Instantiate from within a hook. A copied component gets its own
 * lists, so a test must read the journal from the copy and not from the template.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Scenes;

public class InstantiateTests
{
    [Fact]
    public void A_copy_carries_field_values_and_references_point_into_the_copy()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("crate") { Tag = "Item", Layer = 3 };
        SceneObject lid = new("lid");
        lid.Transform.SetParent(template.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Lid lies inside the template tree and Shared outside it, so the copy must redirect the
        // first and keep the second. Own starts as null because the holder cannot name itself
        // before it exists.
        var holder = template.AddComponent(new Holder { Count = 5, Lid = lid, Own = null, Shared = outside, Parts = new List<SceneObject> { lid } });
        holder.Own = holder;

        using var f = new SceneFixture(_ => { });
        SceneObject copy = f.Scene.Instantiate(template, new Vector3(10, 0, 0));
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal(5, h.Count);
        Assert.Equal("Item", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h.Lid);
        Assert.Same(h, h.Own);
        Assert.Same(outside, h.Shared);
        // References inside a list are redirected too, and the list itself is a new one.
        Assert.Same(h.Lid, h.Parts[0]);
        Assert.NotSame(holder.Parts, h.Parts);
        // The root is placed at (10, 0, 0) and the lid keeps its local (0, 1, 0), which gives (10,
        // 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), h.Lid!.Transform.Position);
        Assert.True(h.Woke);
        Assert.False(holder.Woke);
    }

    [Fact]
    public void A_copy_made_during_a_frame_first_runs_in_the_next_frame()
    {
        var template = new SceneObject("t");
        template.AddComponent(new Recorder { Label = "copy" });
        using var f = new SceneFixture(_ => { });
        // Lists are copied with the component, so the copy writes into its own journal.
        List<string> journal = f.Scene.Instantiate(template).GetComponent<Recorder>()!.Journal;
        Assert.Empty(template.GetComponent<Recorder>()!.Journal);
        Assert.Equal(new[] { "awake copy", "enable copy" }, journal);
        f.Step();
        // Entries 0 and 1 are the awake and enable written during Instantiate, so index 2 is the
        // first thing the frame added.
        Assert.Equal("start copy", journal[2]);
    }

    [Fact]
    public void A_copy_made_in_a_per_frame_step_is_neither_updated_nor_after_updated_in_that_frame()
    {
        var template = new SceneObject("t");
        template.AddComponent(new Recorder { Label = "copy" });
        Spawner? spawner = null;
        using var f = new SceneFixture(s => spawner = s.CreateObject("spawner").AddComponent(new Spawner { Template = template }));
        // The copy is born in the update phase of this frame. It must miss the late phase as well,
        // or it would get a late update before its start.
        f.Step();
        List<string> journal = spawner!.Copy!.GetComponent<Recorder>()!.Journal;
        Assert.Equal(new[] { "awake copy", "enable copy" }, journal);
        f.Step();
        Assert.Equal(new[] { "awake copy", "enable copy", "start copy", "update copy", "late copy" }, journal);
    }

    /// <summary>
    /// WakeSpawner makes a copy of inner in its Awake, before the Instantiate call for outer has
    /// returned. References of the two copies must not mix, and a third copy made afterwards must
    /// not pick up anything left over from them.
    /// </summary>
    [Fact]
    public void A_copy_made_while_another_copy_wakes_keeps_each_copys_references_in_its_own_tree()
    {
        var inner = new SceneObject("inner");
        var innerLid = new SceneObject("inner lid");
        innerLid.Transform.SetParent(inner.Transform);
        inner.AddComponent(new Holder { Lid = innerLid });
        var outer = new SceneObject("outer");
        var outerLid = new SceneObject("outer lid");
        outerLid.Transform.SetParent(outer.Transform);
        outer.AddComponent(new Holder { Lid = outerLid });
        outer.AddComponent(new WakeSpawner { Template = inner });

        using var f = new SceneFixture(_ => { });
        SceneObject copy = f.Scene.Instantiate(outer);
        SceneObject made = copy.GetComponent<WakeSpawner>()!.Copy!;
        SceneObject again = f.Scene.Instantiate(inner);

        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.GetComponent<Holder>()!.Lid);
        Assert.Same(made.Transform.GetChild(0).SceneObject, made.GetComponent<Holder>()!.Lid);
        Assert.Same(again.Transform.GetChild(0).SceneObject, again.GetComponent<Holder>()!.Lid);
        // Three copies of two objects each; the templates do not count because they are not in the
        // scene.
        Assert.Equal(6, f.Scene.Objects.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Room_reserved_for_copies_changes_nothing_about_them_and_a_count_too_large_to_hold_is_ignored(int copies)
    {
        using var f = new SceneFixture(_ => { });
        var template = new SceneObject("crate");
        template.AddComponent(new Recorder { Label = "crate" });
        new SceneObject("lid").Transform.SetParent(template.Transform, false);
        // Querying the type before a copy exists means the later query would expose a result that
        // had not been kept up to date.
        _ = f.Scene.FindObjectsOfType<Recorder>();

        // Zero, a negative count and int.MaxValue must not throw here, and the copy below must
        // come out the same for each of them.
        f.Scene.Reserve(template, copies);
        SceneObject copy = f.Scene.Instantiate(template);
        f.Step();

        Assert.Equal("lid", copy.Transform.GetChild(0).SceneObject.Name);
        Recorder recorder = copy.GetComponent<Recorder>()!;
        Assert.Same(recorder, Assert.Single(f.Scene.FindObjectsOfType<Recorder>()));
        Assert.Equal(new[] { "awake crate", "enable crate", "start crate", "update crate", "late crate" }, recorder.Journal);
    }

    private sealed class WakeSpawner : Component
    {
        public SceneObject Template = null!;
        public SceneObject? Copy;

        /// <summary>
        /// Runs inside Instantiate, so Copy is already set when the outer call returns.
        /// </summary>
        protected override void Awake() => Copy = Scene.Instantiate(Template);
    }

    private sealed class Spawner : Component
    {
        public SceneObject Template = null!;
        public SceneObject? Copy;

        /// <summary>
        /// The null check limits this to one copy, although Update runs every frame.
        /// </summary>
        protected override void Update() => Copy ??= Scene.Instantiate(Template);
    }

    private sealed class Holder : Component
    {
        public int Count;
        public SceneObject? Lid;
        public Holder? Own;
        public SceneObject? Shared;
        public List<SceneObject> Parts = new();
        public bool Woke;

        protected override void Awake() => Woke = true;
    }
}
