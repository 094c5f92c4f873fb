/*
 * Checks how the runtime swaps scenes: queued loads, background loads, reloads, kept objects and
 * shutdown, plus the layer names a runtime holds. A test passes extra scenes to SceneFixture, asks
 * for one by name and steps a frame, because the swap happens at the end of a frame. The fixture's
 * Scene follows the active scene, so the old one must be stored before the load if it is needed
 * later.
 */
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        SceneObject? keeper = null;
        using var f = new SceneFixture(
            s =>
            {
                s.CreateObject("old").AddComponent(new Recorder { Journal = journal, Label = "old" });
                keeper = s.CreateObject("keeper");
                keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" });
                s.KeepOnLoad(keeper);
            },
            ("next", s => s.CreateObject("new").AddComponent(new Recorder { Journal = journal, Label = "new" })));
        f.Step();
        Scene first = f.Scene;
        journal.Clear();

        f.Runtime.LoadScene("next");
        // Asking for a load changes nothing yet; the running scene stays until the frame is over.
        Assert.Same(first, f.Scene);
        f.Step();

        Assert.Equal("next", f.Scene.Name);
        Assert.True(first.IsUnloaded);
        Assert.Contains("destroy old", journal);
        Assert.DoesNotContain("destroy keeper", journal);
        // The kept object belongs to the new scene now, and a lookup by name finds it there.
        Assert.Same(f.Scene, keeper!.Scene);
        Assert.NotNull(f.Scene.Find("keeper"));
        Assert.Null(f.Scene.Find("old"));

        journal.Clear();
        f.Step();
        // Carried-over objects keep their first run and join after the new scene's own objects.
        Assert.Equal(new[] { "start new", "update new", "update keeper", "late new", "late keeper" }, journal);
    }

    [Fact]
    public void An_object_kept_on_load_in_the_frame_it_was_made_gets_its_first_run_in_the_next_scene()
    {
        var journal = new List<string>();
        using var f = new SceneFixture(_ => { }, ("next", _ => { }));
        // Creating the object, keeping it and asking for the load all happen in one update, so the
        // swap comes before the keeper has had its first run.
        f.Scene.CreateObject("spawner").AddComponent(new OnceInUpdate
        {
            Run = s =>
            {
                SceneObject keeper = s.CreateObject("keeper");
                keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" });
                s.KeepOnLoad(keeper);
                s.Runtime.LoadScene("next");
            },
        });

        // The first frame creates the keeper and swaps scenes; the second gives it start, update
        // and late update in "next".
        f.Step(2);

        Assert.Equal("next", f.Scene.Name);
        // Awake and enable appear once, so moving to another scene does not wake the object again.
        Assert.Equal(new[] { "awake keeper", "enable keeper", "start keeper", "update keeper", "late keeper" }, journal);
    }

    [Fact]
    public void A_survivor_keeps_its_per_frame_steps_timed_calls_and_delayed_destruction_across_two_loads()
    {
        var journal = new List<string>();
        int calls = 0;
        using var f = new SceneFixture(_ => { }, ("a", _ => { }), ("b", _ => { }));
        SceneObject keeper = f.Scene.CreateObject("keeper");
        // The test runs 1 + 21 + 78 + 1 = 101 frames, about 1.68 seconds. Calls fall at 0.5, 1.0
        // and 1.5 seconds, which makes three, and the delayed destruction at 1.5 seconds is due as
        // well. Both loads happen on the way, so a timer restarted by a load would come out short.
        keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" }).InvokeRepeating(() => calls++, 0.5f, 0.5f);
        f.Scene.KeepOnLoad(keeper);
        SceneObject doomed = f.Scene.CreateObject("doomed");
        f.Scene.KeepOnLoad(doomed);
        f.Scene.Destroy(doomed, 1.5f);

        f.Step();
        f.Runtime.LoadScene("a");
        f.Step(21);
        f.Runtime.LoadScene("b");
        f.Step(78);
        journal.Clear();
        f.Step();

        Assert.Equal("b", f.Scene.Name);
        Assert.Equal(3, calls);
        Assert.True(doomed.IsDestroyed);
        // Only the last frame is in the list. One update and one late update show that two moves
        // did not register the keeper twice.
        Assert.Equal(new[] { "update keeper", "late keeper" }, journal);
    }

    [Fact]
    public void A_background_load_waits_for_activation_and_reports_progress()
    {
        using var f = new SceneFixture(_ => { }, ("next", s => s.CreateObject("n")));
        SceneLoad load = f.Runtime.LoadSceneInBackground("next");
        Assert.Equal(0f, load.Progress);
        f.Step(10);
        // Progress stops at 0.9 while the built scene waits for permission, however many frames
        // pass, and reaches 1 only with the swap.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("main", f.Scene.Name);

        load.AllowActivation = true;
        f.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("next", f.Scene.Name);
    }

    [Fact]
    public void A_load_queued_over_a_waiting_background_load_takes_the_built_scene_down()
    {
        using var f = new SceneFixture(_ => { }, ("next", s => s.CreateObject("n")), ("other", s => s.CreateObject("o")));
        SceneLoad waiting = f.Runtime.LoadSceneInBackground("next");
        f.Step();
        // Taken from the waiting scene before it is dropped, since it never becomes the active
        // scene where it could be looked up.
        SceneObject built = waiting.Built!.Find("n")!;

        f.Runtime.LoadScene("other");
        f.Step();

        Assert.Equal("other", f.Scene.Name);
        Assert.True(built.IsDestroyed);
        // An abandoned load does not report itself as done, so code waiting on IsDone would wait
        // on.
        Assert.False(waiting.IsDone);
    }

    [Fact]
    public void Reload_builds_a_fresh_copy_and_unknown_names_are_refused()
    {
        using var f = new SceneFixture(s => s.CreateObject("x"));
        SceneObject first = f.Scene.Find("x")!;
        f.Runtime.ReloadScene();
        f.Step();
        Assert.True(first.IsDestroyed);
        // Reloading runs the build callback again, which gives a new object under the same name.
        Assert.NotSame(first, f.Scene.Find("x"));
        // An unknown name fails at the call itself and not at the end of the frame.
        Assert.Throws<ArgumentException>(() => f.Runtime.LoadScene("nowhere"));
    }

    [Fact]
    public void A_clean_quit_destroys_the_objects_kept_across_loads_too()
    {
        var journal = new List<string>();
        // Declared without using because the disposal is the step under test and is called by hand
        // below.
        var f = new SceneFixture(s =>
        {
            SceneObject keeper = s.CreateObject("keeper");
            keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" });
            s.KeepOnLoad(keeper);
        });
        f.Step();

        f.Dispose();

        Assert.Contains("destroy keeper", journal);
    }

    [Fact]
    public void Layer_masks_name_their_layers()
    {
        // The unknown name must not throw and must not keep the known ones out of the mask.
        LayerMask m = new LayerNames().GetMask("Default", "UI", "no such layer");
        Assert.True(m.Contains(Layers.Default));
        Assert.True(m.Contains(Layers.UI));
        Assert.False(m.Contains(Layers.IgnoreRaycast));
        Assert.False(m.Without(Layers.UI).Contains(Layers.UI));
    }

    [Fact]
    public void Each_runtime_keeps_its_own_layer_names_and_a_second_name_for_a_layer_is_refused()
    {
        using var named = new SceneFixture(s => s.Runtime.LayerNames.Define(8, "Roof"));
        using var other = new SceneFixture(s => s.CreateObject("x"));
        // Defining the same name for the same layer again is accepted; only a different name is
        // refused, and the refusal leaves the first name in place.
        named.Runtime.LayerNames.Define(8, "Roof");
        Assert.Equal(8, named.Runtime.LayerNames.NameToLayer("Roof"));
        Assert.Equal("", other.Runtime.LayerNames.LayerToName(8));
        Assert.Throws<InvalidOperationException>(() => named.Runtime.LayerNames.Define(8, "Glass"));
        Assert.Equal("Roof", named.Runtime.LayerNames.LayerToName(8));
    }

    private sealed class OnceInUpdate : Component
    {
        public Action<Scene>? Run;

        protected override void Update()
        {
            // Cleared before the call, so the action runs once even if it throws.
            Action<Scene>? run = Run;
            Run = null;
            run?.Invoke(Scene);
        }
    }
}
