/*
 * Checks sequences: enumerators of Wait that a component starts and the runtime resumes from frame
 * to frame. Ticker adds a rising number to a list after each wait, so the list shows how many
 * steps have run. The first step runs inside StartSequence, which is why lists begin with 0 before
 * a frame has passed. Timed waits count scaled game time, and a sequence ends when its owner is
 * deactivated or destroyed, when it fails, or when it is stopped by handle.
 */
using Storekeep.Engine.Scenes;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Time;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Scenes;

public class SequenceTests
{
    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_waits_game_time()
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        t!.Begin(ticks, 1f);
        Assert.Equal(new[] { 0 }, ticks);
        // 59 frames fall just short of one second; the two after them pass it with a frame to
        // spare for rounding.
        f.Step(59);
        Assert.Equal(new[] { 0 }, ticks);
        f.Step(2);
        Assert.Equal(new[] { 0, 1 }, ticks);
    }

    [Fact]
    public void A_sequence_stands_still_while_time_stands_still()
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        t!.Begin(ticks, 0.5f);
        f.Runtime.Time.TimeScale = 0f;
        f.Step(600);
        Assert.Equal(new[] { 0 }, ticks);
        f.Runtime.Time.TimeScale = 1f;
        // The 600 frames at time scale 0 counted for nothing, so the full half second, 30 frames
        // and one spare, is still to be waited out.
        f.Step(31);
        Assert.Equal(new[] { 0, 1 }, ticks);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_for_good()
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        Sequence seq = t!.Begin(ticks, 0.1f);
        t.SceneObject.SetActive(false);
        // Deactivation stops the sequence within the call, with no frame in between.
        Assert.False(seq.IsRunning);
        f.Step(30);
        // Activating the object again does not bring the old sequence back; it would have to be
        // started anew.
        t.SceneObject.SetActive(true);
        f.Step(30);
        Assert.Equal(new[] { 0 }, ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_owner_or_its_object_stops_its_sequences_at_the_end_of_that_frame(bool componentOnly)
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        Sequence seq = t!.Begin(ticks, 0.1f);
        if (componentOnly) f.Scene.Destroy(t);
        else f.Scene.Destroy(t.SceneObject);
        // Destruction takes effect when the frame ends, so the sequence is checked only after this
        // step.
        f.Step();
        Assert.False(seq.IsRunning);
        f.Step(30);
        // The 0.1 second wait would have run out several times in those 30 frames.
        Assert.Equal(new[] { 0 }, ticks);
    }

    [Fact]
    public void Destroying_a_parent_stops_the_sequences_of_its_children_at_the_end_of_that_frame()
    {
        var ticks = new List<int>();
        SceneObject? shelf = null;
        Ticker? t = null;
        using var f = new SceneFixture(s =>
        {
            shelf = s.CreateObject("shelf");
            SceneObject level = s.CreateObject("level", shelf.Transform);
            // The owner sits two levels below the destroyed object, so the stop must reach the
            // whole tree and not just direct children.
            t = s.CreateObject("slot", level.Transform).AddComponent<Ticker>();
        });
        Sequence seq = t!.Begin(ticks, 0.1f);
        f.Scene.Destroy(shelf);
        f.Step();
        Assert.False(seq.IsRunning);
        // A destroyed child is also detached from its parent.
        Assert.Null(t.Transform.Parent);
        f.Step(30);
        Assert.Equal(new[] { 0 }, ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_step_or_wait_condition_stops_only_its_own_sequence_and_is_logged(bool inCondition)
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var h = new GameHarness(r => r.Register("main", 0, s => t = s.CreateObject("t").AddComponent<Ticker>()));
        h.Open("main");
        // Errors must go to the log here; rethrown, they would break off the step and end the
        // test.
        h.Runtime.RethrowErrors = false;
        t!.Begin(ticks, 0.1f);
        Sequence faulty = t.StartSequence(Faulty(inCondition));
        h.Step(7);
        Assert.False(faulty.IsRunning);
        // The healthy sequence on the same component went on past the failure of its neighbour.
        Assert.Equal(new[] { 0, 1 }, ticks);
        Assert.Single(h.Logs.Lines, l => l.Level == LogLevel.Error);
    }

    private static IEnumerator<Wait> Faulty(bool inCondition)
    {
        // With inCondition the wait itself throws when it is evaluated, and the line below is
        // never reached. Otherwise the sequence waits a frame and throws on resuming.
        yield return inCondition ? Wait.Until(() => throw new InvalidOperationException("broken")) : Wait.Frame;
        throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_sequences()
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        t!.Begin(ticks, 0.1f);
        // Unlike deactivating the object, this leaves the sequence running: 7 frames pass the 0.1
        // second wait once.
        t.Enabled = false;
        f.Step(7);
        Assert.Equal(new[] { 0, 1 }, ticks);
    }

    [Fact]
    public void Repeating_calls_come_first_after_the_delay_then_every_period_and_stop_by_handle()
    {
        int calls = 0;
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        Sequence repeat = t!.InvokeRepeating(() => calls++, 1f, 5f);
        // 61 frames pass the one-second delay, and 300 more pass the five-second period, so the
        // second call falls near 6 seconds.
        f.Step(61);
        Assert.Equal(1, calls);
        f.Step(300);
        Assert.Equal(2, calls);
        repeat.Stop();
        // Ten more seconds would have brought at least one further call.
        f.Step(600);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Waiting_a_frame_resumes_next_frame_even_at_time_scale_zero()
    {
        var ticks = new List<int>();
        Ticker? t = null;
        using var f = new SceneFixture(s => t = s.CreateObject("t").AddComponent<Ticker>());
        f.Runtime.Time.TimeScale = 0f;
        t!.BeginFrames(ticks);
        f.Step();
        f.Step();
        // Entry 0 comes from the start itself and the two frames add one each, although game time
        // stands still.
        Assert.Equal(new[] { 0, 1, 2 }, ticks);
    }

    private sealed class Ticker : Component
    {
        public Sequence Begin(List<int> into, float every) => StartSequence(Steps(into, () => Wait.Seconds(every)));

        public Sequence BeginFrames(List<int> into) => StartSequence(Steps(into, () => Wait.Frame));

        /// <summary>
        /// Loops without end, so only the runtime or the owner can stop it. The delegate is asked
        /// for a new wait on each round.
        /// </summary>
        private static IEnumerator<Wait> Steps(List<int> into, Func<Wait> wait)
        {
            for (int i = 0; ; i++)
            {
                into.Add(i);
                yield return wait();
            }
        }
    }
}
