/*
 * Lets bodies fall, slide, sleep and wake in stepped scenes, then checks where they end up. Each
 * test places its objects in the build delegate, keeps references to the bodies it will watch, and
 * runs enough frames for them to settle before it asserts. Results of the solver are checked
 * against ranges, with half the box's edge above the surface as the usual resting height. Several
 * tests first let a body fall asleep or come to rest and then change its surroundings, so the
 * order of stepping and changing matters.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_falling_box_comes_to_rest_on_the_floor_and_its_transform_follows()
    {
        Rigidbody crate = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(0, 2, 0), 0.5f);
            // Tilted on all three axes so that it lands on a corner and has to topple onto a face.
            crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.2f);
        });
        f.StepSeconds(4f);
        // Flat on the floor the centre is at half the edge, 0.25 m. On an edge or a corner it
        // would be higher and out of range.
        Assert.InRange(crate.Transform.Position.Y, 0.24f, 0.255f);
        Assert.InRange(crate.Transform.Position.X, -0.3f, 0.3f);
        Assert.True(crate.Velocity.Length() < 0.05f);
        Assert.True(crate.IsSleeping);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(1.2f, 0.3f)]
    [InlineData(1.2f, 0.1f)]
    public void A_thrown_spinning_box_comes_to_rest_and_stays_still(float shelfHeight, float size)
    {
        Rigidbody box = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            // Height 0 stands for no shelf, and the box then lands on the floor itself.
            if (shelfHeight > 0f) PhysicsFixture.Box(s, "shelf", new Vector3(0, shelfHeight, 0), new Vector3(3f, 0.04f, 0.6f));
            box = PhysicsFixture.Crate(s, "box", new Vector3(-1.5f, shelfHeight + 0.6f, 0), size);
            // Thrown along X from the left end with a spin about all axes, so it has to lose both
            // motions to friction and contact.
            box.Velocity = new Vector3(3f, 0.5f, 0f);
            box.AngularVelocity = new Vector3(2, 5, 1);
        });
        f.StepSeconds(6f);
        Vector3 rest = box.Transform.Position;
        // The lower bound is the surface it should lie on, so a box that slid off or sank through
        // the shelf fails. In X it must stay within the shelf's 3 m.
        Assert.InRange(rest.Y, shelfHeight, shelfHeight + size);
        Assert.InRange(rest.X, -1.5f, 1.5f);
        // Two more seconds show up slow creep that a speed check could miss: less than a
        // millimetre is allowed.
        f.StepSeconds(2f);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 1e-3f, $"crept from {rest} to {box.Transform.Position}");
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void Destroying_what_bodies_rest_on_lets_them_fall_without_ghost_contacts()
    {
        SceneObject shelf = null!, bottom = null!;
        Rigidbody onShelf = null!, top = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            shelf = PhysicsFixture.Box(s, "shelf", new Vector3(0, 1, 0), new Vector3(4, 0.1f, 4));
            onShelf = PhysicsFixture.Crate(s, "onShelf", new Vector3(1, 1.3f, 1), 0.4f);
            bottom = PhysicsFixture.Crate(s, "bottom", new Vector3(5, 0.25f, 5), 0.5f).SceneObject;
            top = PhysicsFixture.Crate(s, "top", new Vector3(5, 0.75f, 5), 0.5f);
        });
        f.StepSeconds(5f);
        // Both must be asleep before their supports go, because a sleeping body that is not woken
        // would stay hanging in the air.
        Assert.True(onShelf.IsSleeping && top.IsSleeping);
        f.Scene.Destroy(shelf);
        f.Scene.Destroy(bottom);
        f.StepSeconds(2f);
        // Half of 0.4 m and half of 0.5 m: both now lie on the floor. The top crate has taken the
        // height where the destroyed one was.
        Assert.InRange(onShelf.Transform.Position.Y, 0.18f, 0.21f);
        Assert.InRange(top.Transform.Position.Y, 0.23f, 0.26f);
        Assert.True(f.Physics.Raycast(new Vector3(5, 3, 5), -Vector3.UnitY, out RaycastHit hit, 5f));
        Assert.Equal("top", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, 6f)]
    [InlineData(0.6f, -0.8f, 0f, 10f)]
    [InlineData(0.8f, -0.6f, 0.2f, 12f)]
    public void A_small_fast_box_does_not_pass_through_a_thin_shelf(float dx, float dy, float dz, float speed)
    {
        Rigidbody item = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            // At 10 m/s the item moves 0.167 m in a frame, more than the shelf's 0.03 m and its
            // own 0.1 m together, so checking positions at frame ends alone could miss the
            // contact.
            PhysicsFixture.Box(s, "shelf", new Vector3(0, 1f, 0), new Vector3(4f, 0.03f, 4f));
            // Starts back along its direction of travel, so that the slanting throws come down
            // over the shelf and not past its edge.
            item = PhysicsFixture.Crate(s, "item", new Vector3(-dx, 1.6f, -dz), 0.1f);
            item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.1f);
            item.Velocity = Vector3.Normalize(new Vector3(dx, dy, dz)) * speed;
        });
        for (int i = 0; i < 240; i++)
        {
            f.Step();
            // Checked after every frame, so a failure names the frame in which the centre dropped
            // below the middle of the shelf.
            Assert.True(item.Transform.Position.Y > 1f, $"fell through at frame {i}: {item.Transform.Position}");
        }
        // It tumbles to rest on the shelf: half the box (0.05 m) above the board's top (1.015 m), less up to the
        // centimetre of overlap the solver leaves uncorrected.
        Assert.InRange(item.Transform.Position.Y, 1.054f, 1.075f);
        Assert.True(item.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_kinematic_box_carried_by_a_moving_parent_follows_it_and_pushes_a_crate()
    {
        SceneObject carrier = null!;
        Rigidbody held = null!, crate = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            carrier = s.CreateObject("camera");
            carrier.Transform.Position = new Vector3(-2, 0.5f, 0);
            SceneObject box = PhysicsFixture.Box(s, "held", Vector3.Zero, new Vector3(0.4f));
            box.Transform.SetParent(carrier.Transform, false);
            box.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            // The body is on the child and the test moves the parent, so the body's motion has to
            // come from the change in its world pose.
            held = box.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(0, 0.25f, 0), 0.5f);
        });
        f.StepSeconds(0.5f);
        float maxSpeed = 0f;
        for (int i = 0; i < 60; i++)
        {
            // Advances 2/60 m per frame, a speed of 2 m/s. After 60 frames the held box's front is
            // near x = 0.7, which leaves the 0.5 m crate centred at about 0.95.
            carrier.Transform.Position += new Vector3(2f / 60f, 0, 0);
            carrier.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.002f);
            f.Step();
            maxSpeed = MathF.Max(maxSpeed, crate.Velocity.X);
        }
        Assert.True(crate.Transform.Position.X > 0.6f, $"crate at {crate.Transform.Position}");
        // The crate should be pushed at about the carrier's 2 m/s. A much higher peak would mean
        // it was flung away, a much lower one that the contact gave it too little speed.
        Assert.InRange(maxSpeed, 1.5f, 3f);
        // Following must be exact even while pushing: the crate may not hold the kinematic box
        // back from its parent.
        Assert.True(Vector3.Distance(held.Transform.Position, carrier.Transform.TransformPoint(new Vector3(0.5f, 0, 0))) < 1e-3f);
        Assert.True(f.Physics.Raycast(held.Transform.Position + new Vector3(0, 2, 0), -Vector3.UnitY, out RaycastHit hit, 3f));
        Assert.Equal("held", hit.SceneObject.Name);
    }

    [Fact]
    public void Switching_between_kinematic_and_dynamic_drops_and_holds_the_body()
    {
        Rigidbody box = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            box = PhysicsFixture.Crate(s, "box", new Vector3(0, 2, 0), 0.4f);
            box.IsKinematic = true;
        });
        f.StepSeconds(0.5f);
        // Half a second without support and still at 2 m, so gravity does not act on a kinematic
        // body.
        Assert.Equal(2f, box.Transform.Position.Y, 3);
        box.IsKinematic = false;
        // Given after the switch, when the body is dynamic; the Z position below shows that it
        // took effect.
        box.AddImpulse(new Vector3(0, 0, 2f));
        f.StepSeconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.18f, 0.21f);
        Assert.True(box.Transform.Position.Z > 1f);
        box.IsKinematic = true;
        // Placed in mid-air through its transform, where it has to stay, without gravity or
        // leftover velocity carrying it off.
        box.Transform.Position = new Vector3(1, 1.5f, 0);
        f.StepSeconds(1f);
        Assert.True(Vector3.Distance(box.Transform.Position, new Vector3(1, 1.5f, 0)) < 1e-4f);
    }

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        Rigidbody ball = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            SceneObject o = s.CreateObject("ball");
            o.Transform.Position = new Vector3(0, 10, 0);
            o.AddComponent(new SphereCollider { Radius = 0.2f });
            // Without gravity the ball keeps to its line at 1 m/s, so its X tells how long it has
            // been moving.
            ball = o.AddComponent(new Rigidbody { UseGravity = false });
            ball.Velocity = new Vector3(1, 0, 0);
        });
        f.StepSeconds(1f);
        float x = ball.Transform.Position.X;
        Assert.InRange(x, 0.9f, 1.05f);
        ball.SceneObject.SetActive(false);
        f.StepSeconds(1f);
        // Compared without a tolerance, since a body outside the world may not move at all.
        Assert.Equal(x, ball.Transform.Position.X);
        Assert.False(f.Physics.Raycast(new Vector3(x, 12, 0), -Vector3.UnitY, out _, 5f));
        ball.SceneObject.SetActive(true);
        // No velocity is set again, so the further metre has to come from the one it had before it
        // was switched off.
        f.StepSeconds(1f);
        Assert.InRange(ball.Transform.Position.X, x + 0.85f, x + 1.05f);
        Assert.True(f.Physics.Raycast(new Vector3(ball.Transform.Position.X, 12, 0), -Vector3.UnitY, out _, 5f));
    }

    [Fact]
    public void A_sleeping_box_is_woken_when_a_static_collider_moves_into_it_or_away_from_under_it()
    {
        Rigidbody crate = null!;
        SceneObject door = null!, plank = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            plank = PhysicsFixture.Box(s, "plank", new Vector3(0, 1f, 0), new Vector3(2, 0.1f, 2));
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(0, 1.3f, 0), 0.5f);
            door = PhysicsFixture.Box(s, "door", new Vector3(3, 1.5f, 0), new Vector3(0.1f, 2, 1));
        });
        f.StepSeconds(3f);
        // Asleep on the plank, so the moves that follow have to wake it, as nothing here does so
        // directly.
        Assert.True(crate.IsSleeping);
        // The door now covers x from 0.15 to 0.25, inside the crate's right side at 0.25, so the
        // crate has to be pushed towards -X.
        door.Transform.Position = new Vector3(0.2f, 1.5f, 0);
        f.StepSeconds(1f);
        Assert.True(crate.Transform.Position.X < -0.05f, $"crate at {crate.Transform.Position}");
        f.StepSeconds(2f);
        // It has to sleep again before the plank goes, or the fall would not show a second waking.
        Assert.True(crate.IsSleeping);
        plank.SetActive(false);
        f.StepSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Copies_of_a_body_get_bodies_of_their_own()
    {
        // Made outside any scene, so it serves as a pattern and its own body never goes live, as
        // the LiveHandle check below confirms.
        var template = new SceneObject("crate");
        template.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        template.AddComponent<Rigidbody>();
        Rigidbody first = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            first = s.Instantiate(template, new Vector3(-1, 1, 0)).GetComponent<Rigidbody>()!;
        });
        f.StepSeconds(1.5f);
        // Copied from a body that has been simulated, not from the template, so its live state
        // could be carried over by mistake.
        Rigidbody copy = f.Scene.Instantiate(first.SceneObject, new Vector3(1, 3, 0)).GetComponent<Rigidbody>()!;
        // The source goes while the copy is still high up. If the two shared a body, the copy
        // would stop falling here.
        f.Scene.Destroy(first.SceneObject);
        f.StepSeconds(2f);
        Assert.InRange(copy.Transform.Position.Y, 0.13f, 0.16f);
        Assert.Equal(1f, copy.Transform.Position.X, 2);
        Assert.Null(template.GetComponent<Rigidbody>()!.LiveHandle);
        // Where the first crate was, the ray may meet the floor or nothing, but no leftover shape.
        Assert.False(f.Physics.Raycast(new Vector3(-1, 2, 0), -Vector3.UnitY, out RaycastHit hit, 5f) && hit.SceneObject.Name != "floor");
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        Rigidbody box = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            box = PhysicsFixture.Crate(s, "box", new Vector3(0, 0.25f, 0), 0.5f);
            box.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        });
        f.Step();
        // Pushes equally along X and Z, so the movement in Z proves that the push arrived and the
        // still X that the axis is frozen.
        box.AddImpulse(new Vector3(3, 0, 3));
        box.AngularVelocity = new Vector3(0, 5, 0);
        f.StepSeconds(1f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.True(box.Transform.Position.Z > 0.5f);
        // The dot product of two equal rotations is 1, so the spin given above must have had no
        // effect.
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void Bad_sizes_and_values_are_ignored_or_made_safe()
    {
        Rigidbody box = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            SceneObject o = s.CreateObject("odd");
            o.Transform.Position = new Vector3(0, 1, 0);
            o.AddComponent(new BoxCollider { Size = new Vector3(-0.4f) });
            o.AddComponent(new SphereCollider { Radius = float.NaN });
            o.AddComponent(new CapsuleCollider { Radius = float.PositiveInfinity, Height = float.NaN });
            box = o.AddComponent<Rigidbody>();
        });
        // A mass below zero is replaced, and 1 is read back further down.
        box.Mass = -3f;
        box.Velocity = new Vector3(float.NaN, 0, 0);
        box.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        // Steps with the NaN velocity and the infinite force in place; had either got into the
        // simulation, the position would no longer be finite.
        f.StepSeconds(2f);
        Assert.Equal(1f, box.Mass);
        Vector3 p = box.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        // Negative edges count by their length, broken radii as a millimetre.
        Assert.InRange(p.Y, 0.19f, 0.21f);
    }

    [Theory]
    [InlineData("static", "position")]
    [InlineData("trigger", "position")]
    [InlineData("dynamic", "position")]
    [InlineData("kinematic", "position")]
    [InlineData("static", "rotation")]
    [InlineData("dynamic", "scale")]
    [InlineData("controller", "position")]
    public void A_transform_that_is_not_finite_is_ignored_until_it_is_again(string kind, string broken)
    {
        SceneObject o = null!;
        Rigidbody crate = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(0, 0.25f, 0), 0.5f);
            o = s.CreateObject("o");
            o.Transform.Position = new Vector3(3, 0.5f, 0);
            // The controller is tested without a box collider beside it, so the ray at the end has
            // to find the controller itself.
            if (kind == "controller") o.AddComponent(new CharacterController { Radius = 0.3f, Height = 1f });
            else o.AddComponent(new BoxCollider { IsTrigger = kind == "trigger" });
            if (kind is "dynamic" or "kinematic") o.AddComponent(new Rigidbody { IsKinematic = kind == "kinematic" });
        });
        // Gives the object a few good frames first, so that the bad value reaches something
        // already in the world.
        f.Step(5);
        switch (broken)
        {
            case "position": o.Transform.Position = new Vector3(float.NaN, 0, 0); break;
            case "rotation": o.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1); break;
            default: o.Transform.LocalScale = new Vector3(float.NaN); break;
        }
        // Has an effect in the controller case alone, where a move is asked for from a NaN
        // position.
        o.GetComponent<CharacterController>()?.Move(new Vector3(1, 0, 0));
        f.Step(10);
        // The crate next to it must still be found and lie at rest, so one bad transform may not
        // spread to other objects or to the queries.
        Assert.True(f.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out RaycastHit hit, 5f));
        Assert.Equal("crate", hit.SceneObject.Name);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);

        // Restores position, rotation and scale together, whichever was broken, and at a new
        // place, so a hit there can't come from the old pose.
        o.Transform.SetPositionAndRotation(new Vector3(-3, 0.5f, 0), Quaternion.Identity);
        o.Transform.LocalScale = Vector3.One;
        f.Step();
        Assert.True(f.Physics.Raycast(new Vector3(-3, 3, 0), -Vector3.UnitY, out hit, 5f));
        Assert.Equal("o", hit.SceneObject.Name);
    }
}
