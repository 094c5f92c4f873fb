/*
 * Checks that HumanoidRig poses a body's limbs from the state of the Animator beside it. The
 * fixture builds a body with four named limb objects, maps "Grab" to a reach and gives the
 * animator a one-second gesture of the same name. Tests drive only the animator, step the scene,
 * and read the pose back from the limb rotations.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Scenes;

namespace Storekeep.Engine.Tests.Animation;

public class HumanoidRigTests
{
    // A body with limbs that hang down from their joints; the rig is added before the animator on purpose.
    private static (SceneFixture Fixture, Animator Animator, SceneObject Body) Fixture()
    {
        Animator? animator = null;
        SceneObject? body = null;
        var fixture = new SceneFixture(s =>
        {
            body = s.CreateObject("shopper");
            foreach (string limb in new[] { HumanoidRig.LeftArmName, HumanoidRig.RightArmName, HumanoidRig.LeftLegName, HumanoidRig.RightLegName })
                s.CreateObject(limb, body.Transform);
            body.AddComponent<HumanoidRig>().MapGesture("Grab", HumanoidGesture.Reach);
            animator = body.AddComponent<Animator>().AddGesture("Grab", 1f);
        });
        return (fixture, animator!, body!);
    }

    /// <summary>
    /// Turns a unit vector pointing down by the limb's rotation. Z is therefore 0 for a hanging
    /// limb and close to 1 for one stretched straight forward.
    /// </summary>
    private static Vector3 HandOf(SceneObject body, string limb) =>
        Vector3.Transform(-Vector3.UnitY, body.Transform.Find(limb)!.LocalRotation);

    [Fact]
    public void Walking_swings_the_legs_opposite_each_other_and_standing_brings_them_back()
    {
        var (f, animator, body) = Fixture();
        using (f)
        {
            animator.SetFloat("Speed", 1.4f);
            f.Step(10);
            float left = HandOf(body, HumanoidRig.LeftLegName).Z, right = HandOf(body, HumanoidRig.RightLegName).Z;
            Assert.True(MathF.Abs(left) > 0.1f);
            Assert.Equal(-left, right, 3);
            animator.SetFloat("Speed", 0f);
            // The legs get a full second to settle, since the test asks for rest only after these
            // frames.
            f.Step(60);
            Assert.Equal(0f, HandOf(body, HumanoidRig.LeftLegName).Z, 3);
        }
    }

    [Fact]
    public void A_reach_gesture_brings_the_right_hand_forward_and_back()
    {
        var (f, animator, body) = Fixture();
        using (f)
        {
            animator.SetTrigger("Grab");
            // About half way through the one-second gesture, where the reach is near its peak; the
            // 40 frames that follow run past its end.
            f.Step(30);
            Assert.True(HandOf(body, HumanoidRig.RightArmName).Z > 0.9f);
            f.Step(40);
            Assert.Equal(0f, HandOf(body, HumanoidRig.RightArmName).Z, 3);
        }
    }
}
