/*
 * Checks how an Animator turns triggers into timed gestures and how it stores float parameters.
 * Every test builds a scene holding one animator with a one-second gesture, "Grab", sets
 * parameters on it, then steps the fixture so that the animator can react. The frame counts rest
 * on a step of a sixtieth of a second.
 */
using Storekeep.Engine.Animation;
using Storekeep.Engine.Tests.Scenes;

namespace Storekeep.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The scene callback has run by the time the fixture's constructor returns, which is why the
    /// null-forgiving return holds. The caller disposes the fixture.
    /// </summary>
    private static (SceneFixture Fixture, Animator Animator) Fixture()
    {
        Animator? animator = null;
        var fixture = new SceneFixture(s => animator = s.CreateObject("shopper").AddComponent<Animator>().AddGesture("Grab", 1f));
        return (fixture, animator!);
    }

    [Fact]
    public void A_trigger_plays_its_gesture_once_however_often_it_was_fired_then_returns_to_locomotion()
    {
        var (f, animator) = Fixture();
        using (f)
        {
            animator.SetTrigger("Grab");
            animator.SetTrigger("Grab");
            f.Step();
            Assert.True(animator.IsInState("Grab"));
            Assert.False(animator.GetTrigger("Grab"));
            // The first frame entered the gesture at time 0, so 60 frames in total put it at
            // 59/60, just short of its end.
            f.Step(59);
            Assert.True(animator.IsInState("Grab"));
            f.Step(2);
            Assert.Equal(Animator.Locomotion, animator.CurrentState);
            f.Step(120);
            Assert.Equal(Animator.Locomotion, animator.CurrentState);
        }
    }

    [Fact]
    public void A_gesture_stands_still_while_the_game_is_paused()
    {
        var (f, animator) = Fixture();
        using (f)
        {
            animator.SetTrigger("Grab");
            // One frame to enter the gesture and 30 to advance it: 30/60 gives the 0.5 expected
            // after the pause.
            f.Step(31);
            f.Runtime.Time.TimeScale = 0f;
            f.Step(600);
            Assert.True(animator.IsInState("Grab"));
            Assert.Equal(0.5f, animator.StateNormalizedTime, 2);
        }
    }

    [Fact]
    public void A_trigger_with_no_gesture_waits_for_whoever_consumes_it()
    {
        var (f, animator) = Fixture();
        using (f)
        {
            // "Talk0" has no gesture mapped, so stepping leaves it set until ConsumeTrigger reads
            // and clears it.
            animator.SetTrigger("Talk0");
            f.Step(10);
            Assert.Equal(Animator.Locomotion, animator.CurrentState);
            Assert.True(animator.ConsumeTrigger("Talk0"));
            Assert.False(animator.ConsumeTrigger("Talk0"));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_float_keeps_the_last_good_value(float bad)
    {
        var (f, animator) = Fixture();
        using (f)
        {
            animator.SetFloat("Speed", 1.2f);
            animator.SetFloat("Speed", bad);
            Assert.Equal(1.2f, animator.GetFloat("Speed"));
            Assert.Equal(0f, animator.GetFloat("Never set"));
        }
    }
}
