/*
 * Steps a small physics scene frame by frame and checks in which frame trigger volumes report
 * Enter, Stay and Exit, and to whom. The build callbacks place the colliders and give some objects
 * a TriggerLog; the logs of a test write into one shared list, so the expected lists fix the
 * frame, the hearer and the order of the hearers. A TriggerLog writes only the first Stay of an
 * overlap, so a pair that goes on resting adds no more lines. The first step is frame 1, and an
 * added or removed step shifts the expected numbers after it.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The mover covers 3 / 60 = 0.05 m a step, and without gravity it stays on the x axis. The
    /// touching limit is half the zone's side plus the shell's radius: 1 + 0.25 = 1.25.
    /// </summary>
    [Fact]
    public void A_body_passing_a_volume_reports_enter_then_stay_then_exit_to_both_objects()
    {
        var log = new List<string>();
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "zone", Vector3.Zero, new Vector3(2), trigger: true).AddComponent(new TriggerLog { Events = log });
            SceneObject mover = s.CreateObject("mover");
            mover.Transform.Position = new Vector3(-3, 0, 0);
            mover.AddComponent(new Rigidbody { UseGravity = false }).Velocity = new Vector3(3, 0, 0);
            mover.AddComponent(new TriggerLog { Events = log });
            SceneObject shell = s.CreateObject("shell", mover.Transform);
            shell.AddComponent(new SphereCollider { Radius = 0.25f });
        });
        f.StepSeconds(3f);
        // The shell rides the mover's body, so the mover's object hears for it. They touch while -1.25 < x < 1.25:
        // after 35 steps x = -1.25, after 85 steps x = 1.25.
        Assert.Equal(
        [
            "36 zone enter shell", "36 mover enter zone",
            "37 zone stay shell", "37 mover stay zone",
            "86 zone exit shell", "86 mover exit zone",
        ], log);
    }

    /// <summary>
    /// Lets the pair form, takes one side away between two frames and expects a single Exit, heard
    /// only by the side that stays.
    /// </summary>
    [Theory]
    [InlineData("destroy object", true)]
    [InlineData("deactivate object", true)]
    [InlineData("disable collider", true)]
    [InlineData("deactivate object", false)]
    [InlineData("disable collider", false)]
    public void Leaving_the_world_inside_a_volume_ends_the_pair_once_at_the_next_step(string how, bool removeVisitor)
    {
        var log = new List<string>();
        SceneObject zone = null!, visitor = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            zone = PhysicsFixture.Box(s, "zone", Vector3.Zero, new Vector3(2), trigger: true);
            zone.AddComponent(new TriggerLog { Events = log });
            visitor = PhysicsFixture.Box(s, "visitor", Vector3.Zero, new Vector3(0.5f));
            visitor.AddComponent(new Rigidbody { IsKinematic = true });
            visitor.AddComponent(new TriggerLog { Events = log });
        });
        f.Step(3);
        SceneObject gone = removeVisitor ? visitor : zone, stays = removeVisitor ? zone : visitor;
        switch (how)
        {
            case "destroy object": f.Scene.Destroy(gone); break;
            case "deactivate object": gone.SetActive(false); break;
            default: gone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        // Drops the lines of frames 1 to 3, so that only what follows the removal is judged; the
        // next steps are frames 4 to 6.
        log.Clear();
        f.Step(3);
        // A destruction takes effect at the end of the frame, so that frame still has its Stay.
        int exitFrame = how == "destroy object" ? 5 : 4;
        Assert.Equal([$"{exitFrame} {stays.Name} exit {gone.Name}"], log.Where(e => !e.Contains(" stay ")));
        // The text before the first space is the frame number, so this rules out a late Stay as
        // well as a second Exit.
        Assert.DoesNotContain(log, e => int.Parse(e.Split(' ')[0]) > exitFrame);
        if (how == "destroy object") return;
        // Only one of the two was switched off, and setting both covers either case. The old
        // overlap has ended, so frame 7 must open a new one with Enter on both sides.
        gone.SetActive(true);
        gone.GetComponent<BoxCollider>()!.Enabled = true;
        log.Clear();
        f.Step();
        Assert.Equal(["7 zone enter visitor", "7 visitor enter zone"], log);
    }

    /// <summary>
    /// The shopper's half width is 0.3 and the shop's is 5, so they overlap once x &gt; -5.3. It
    /// moves 0.5 a frame from frame 3 on: x = -5.5 in frame 7 is still outside, x = -5 in frame 8
    /// is inside. The shelf has no log, so only the shop's side of that pair is written.
    /// </summary>
    [Fact]
    public void Colliders_without_bodies_pair_when_one_moves_and_resting_pairs_keep_their_state()
    {
        var log = new List<string>();
        SceneObject shopper = null!, shelf = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "shop", Vector3.Zero, new Vector3(10, 4, 10), trigger: true).AddComponent(new TriggerLog { Events = log });
            shelf = PhysicsFixture.Box(s, "shelf", new Vector3(2, 0, 2), new Vector3(2, 2, 0.5f));
            shopper = PhysicsFixture.Box(s, "shopper", new Vector3(-8, 0, 0), new Vector3(0.6f, 1.8f, 0.6f), trigger: true);
            shopper.AddComponent(new TriggerLog { Events = log });
        });
        f.Step(2);
        for (int i = 0; i < 10; i++)
        {
            shopper.Transform.Position += new Vector3(0.5f, 0, 0);
            f.Step();
        }
        // Takes the shelf out of the shop in frame 13, while the shopper rests inside at x = -3
        // and must cause no further line.
        shelf.Transform.Position = new Vector3(20, 0, 0);
        f.Step(2);
        Assert.Equal(
        [
            "1 shop enter shelf", "2 shop stay shelf",
            "8 shop enter shopper", "8 shopper enter shop", "9 shop stay shopper", "9 shopper stay shop",
            "13 shop exit shelf",
        ], log);
    }

    [Fact]
    public void A_volume_moving_with_its_parent_reports_enter_stay_at_every_step_and_exit()
    {
        var log = new List<string>();
        SceneObject cart = null!;
        TriggerLog zoneLog = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            cart = s.CreateObject("cart");
            // Starting at -3.05 keeps the positions 0.05 m clear of the limits -1 and 1, so
            // rounding can't shift Enter or Exit by a frame.
            cart.Transform.Position = new Vector3(-3.05f, 0, 0);
            SceneObject zone = PhysicsFixture.Box(s, "zone", Vector3.Zero, new Vector3(1), trigger: true);
            zone.Transform.SetParent(cart.Transform, false);
            zone.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            zoneLog = zone.AddComponent(new TriggerLog { Events = log });
            PhysicsFixture.Box(s, "shelf", new Vector3(0, 0.5f, 0), new Vector3(1)).AddComponent(new TriggerLog { Events = log });
        });
        f.Step();
        // The cart moves 0.1 m a frame: the boxes touch while -1 < x < 1, from frame 22 (x = -0.95) to frame 41 (x = 0.95).
        for (int i = 0; i < 60; i++)
        {
            cart.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }
        Assert.Equal(
        [
            "22 zone enter shelf", "22 shelf enter zone",
            "23 zone stay shelf", "23 shelf stay zone",
            "42 zone exit shelf", "42 shelf exit zone",
        ], log);
        // Stay is heard in frames 23 to 41, which is 19 times. The log shows just the first, so
        // the counter has to prove the rest.
        Assert.Equal(42 - 23, zoneLog.Stays);

        // Two steps in one long frame: two Stays.
        cart.Transform.Position = Vector3.Zero;
        // This step brings the new Enter and no Stay, so the two added Stays both come from the
        // long frame after it.
        f.Step();
        f.Step(1, 2 * PhysicsFixture.Frame);
        Assert.Equal(42 - 23 + 2, zoneLog.Stays);
    }
}
