/*
 * Drives a CharacterController through small physics scenes and checks where it ends up and what
 * it reports. Build sets up the floor, the obstacles of the test and then the player. Walk calls
 * Move once per frame and steps the physics world after it, whereas some tests call Move directly
 * to look at a single displacement. Expected positions follow from the obstacle's near face minus
 * the capsule radius, with up to 5 cm allowed for the gap the controller keeps.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Radius = 0.3f;

    /// <summary>A floor, whatever else the test adds, and a 1.8 m player standing at the origin.</summary>
    private static (PhysicsFixture, CharacterController) Build(Action<Scene> build)
    {
        CharacterController cc = null!;
        PhysicsFixture f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            build(s);
            SceneObject player = s.CreateObject("player");
            // The centre at half the height puts the feet at the object's origin, so a position's
            // Y reads as the height of the feet above the floor.
            cc = player.AddComponent(new CharacterController { Radius = Radius, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        });
        return (f, cc);
    }

    /// <summary>Moves at a walking velocity plus a steady fall, one move per frame, like a first-person controller.</summary>
    private static void Walk(PhysicsFixture f, CharacterController cc, Vector3 velocity, float seconds, float frame = PhysicsFixture.Frame)
    {
        // Rounds up to whole frames; the small subtraction keeps a quotient such as 20.000001 from
        // becoming 21 frames.
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            // The steady 2 m/s fall presses the player to the floor in each move, which keeps it
            // grounded and lets it follow the ground.
            cc.Move((velocity + new Vector3(0, -2f, 0)) * frame);
            f.Step(1, frame);
        }
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        (PhysicsFixture f, CharacterController cc) = Build(s => PhysicsFixture.Box(s, "wall", new Vector3(0, 1, 2.05f), new Vector3(20, 2, 0.1f)));
        using (f)
        {
            Walk(f, cc, new Vector3(3, 0, 3), 2f);
            Vector3 p = cc.Transform.Position;
            // The wall's near face is at z = 2, so the centre must stop between 1.65 and 1.7.
            Assert.InRange(p.Z, 2f - Radius - 0.05f, 2f - Radius);
            // Unhindered, 3 m/s for 2 s would cover 6 m along X; more than 4 shows that the wall
            // took away little but the Z part.
            Assert.True(p.X > 4f, $"slid only to {p}");
            Assert.Contains(cc.Hits, h => h.SceneObject.Name == "wall" && h.Normal.Z < -0.99f);
            Assert.True(cc.IsGrounded);
            Assert.Equal(0f, cc.Velocity.Z, 2);
        }
    }

    [Fact]
    public void Walking_into_a_corner_stops_in_it()
    {
        (PhysicsFixture f, CharacterController cc) = Build(s =>
        {
            PhysicsFixture.Box(s, "north", new Vector3(0, 1, 2.05f), new Vector3(6, 2, 0.1f));
            PhysicsFixture.Box(s, "east", new Vector3(2.05f, 1, 0), new Vector3(0.1f, 2, 6));
        });
        using (f)
        {
            // The walls are 1.7 m away in both directions, so X is blocked after about 0.57 s and
            // Z after 0.85 s; the player must then rest against both.
            Walk(f, cc, new Vector3(3, 0, 2), 3f);
            Vector3 p = cc.Transform.Position;
            Assert.InRange(p.X, 2f - Radius - 0.05f, 2f - Radius);
            Assert.InRange(p.Z, 2f - Radius - 0.05f, 2f - Radius);
        }
    }

    /// <summary>
    /// The wall is 0.1 m thick, while one frame covers 0.8 m, about 0.13 m and 4 m in turn, so
    /// testing just the end position of a move could miss it.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.1f, 2f)]
    [InlineData(8f, 1f / 60f, 2f)]
    [InlineData(40f, 0.1f, 1f)]
    public void No_speed_or_frame_length_carries_it_through_a_thin_wall(float speed, float frame, float seconds)
    {
        (PhysicsFixture f, CharacterController cc) = Build(s => PhysicsFixture.Box(s, "wall", new Vector3(0, 1, 3.05f), new Vector3(20, 2, 0.1f)));
        using (f)
        {
            Walk(f, cc, new Vector3(0.5f, 0, speed), seconds, frame);
            // The lower bound makes sure the player really reached the wall, whose near face is at
            // z = 3.
            Assert.InRange(cc.Transform.Position.Z, 2f, 3f - Radius);
        }
    }

    [Fact]
    public void One_huge_displacement_stops_at_the_wall()
    {
        (PhysicsFixture f, CharacterController cc) = Build(s => PhysicsFixture.Box(s, "wall", new Vector3(0, 1, 3.05f), new Vector3(20, 2, 0.1f)));
        using (f)
        {
            cc.Move(new Vector3(0, -0.1f, 500f));
            Assert.InRange(cc.Transform.Position.Z, 3f - Radius - 0.05f, 3f - Radius);
            // The small downward part of the move touches the floor, so one call reports both
            // contacts.
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.CollisionFlags);
        }
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.6f, false)]
    public void It_steps_up_ledges_no_higher_than_the_step_offset(float height, bool climbs)
    {
        (PhysicsFixture f, CharacterController cc) = Build(s => PhysicsFixture.Box(s, "ledge", new Vector3(0, height / 2, 2.5f), new Vector3(4, height, 3)));
        using (f)
        {
            Walk(f, cc, new Vector3(0, 0, 2), 2f);
            Vector3 p = cc.Transform.Position;
            if (climbs)
            {
                Assert.InRange(p.Y, height, height + 0.05f);
                // The ledge begins at z = 1, so passing 2.5 means the player is walking on top and
                // not merely caught on the edge.
                Assert.True(p.Z > 2.5f, $"stopped at {p}");
            }
            else
            {
                Assert.InRange(p.Y, 0f, 0.05f);
                // The 0.6 m ledge acts as a wall with its face at z = 1, which stops the centre
                // between 0.65 and 0.7.
                Assert.InRange(p.Z, 1f - Radius - 0.05f, 1f - Radius);
            }
            Assert.True(cc.IsGrounded);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_the_slope_limit_only(float degrees, bool climbs)
    {
        float a = degrees * MathF.PI / 180f;
        (PhysicsFixture f, CharacterController cc) = Build(s =>
        {
            // The centre is chosen so that, once the box is tilted, the lower edge of its top
            // surface lies at floor height near z = 1. Half the length, 3 m, is carried along the
            // slope and half the thickness, 0.1 m, is taken off across it.
            SceneObject ramp = PhysicsFixture.Box(s, "ramp", new Vector3(0, 3 * MathF.Sin(a) - 0.1f * MathF.Cos(a), 1 + 3 * MathF.Cos(a)), new Vector3(4, 0.2f, 6));
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        });
        using (f)
        {
            Walk(f, cc, new Vector3(0, 0, 2), 2f);
            float y = cc.Transform.Position.Y;
            if (climbs) Assert.True(y > 1f, $"only reached {cc.Transform.Position}");
            else Assert.InRange(y, 0f, 0.35f);
        }
    }

    [Fact]
    public void It_is_grounded_only_once_it_lands()
    {
        (PhysicsFixture f, CharacterController cc) = Build(_ => { });
        using (f)
        {
            cc.Transform.Position = new Vector3(0, 1.5f, 0);
            float vy = 0f;
            var grounded = new List<bool>();
            for (int i = 0; i < 60; i++)
            {
                // In the air the speed builds up with gravity; on the ground it is reset to a
                // gentle fall that keeps contact without growing from frame to frame.
                vy = cc.IsGrounded ? -2f : vy - 9.81f * PhysicsFixture.Frame;
                cc.Move(new Vector3(0, vy * PhysicsFixture.Frame, 0));
                grounded.Add(cc.IsGrounded);
                f.Step();
            }
            int landed = grounded.IndexOf(true);
            // Falling 1.5 m takes the square root of 2 * 1.5 / 9.81, about 0.55 s, or some 33
            // frames at 60 a second. A player that never lands gives -1 and fails here too.
            Assert.InRange(landed, 30, 36);
            // Once landed, the flag must not flicker, since the fall speed above depends on it.
            Assert.All(grounded.Skip(landed), Assert.True);
            Assert.InRange(cc.Transform.Position.Y, 0f, 0.03f);
        }
    }

    [Fact]
    public void Triggers_do_not_block_it_and_see_it_while_bodies_block_it_and_are_reported_for_pushing()
    {
        var log = new List<string>();
        Rigidbody crate = null!;
        (PhysicsFixture f, CharacterController cc) = Build(s =>
        {
            // The zone spans z = 0.5 to 2.5, so the player starts outside and has to cross it on
            // the way to the crate, whose near face is at 3.6.
            PhysicsFixture.Box(s, "zone", new Vector3(0, 1, 1.5f), new Vector3(2), trigger: true).AddComponent(new TriggerLog { Events = log });
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(0, 0.4f, 4), 0.8f);
        });
        using (f)
        {
            // Gives the crate time to settle on the floor before the player arrives.
            f.Step(10);
            Walk(f, cc, new Vector3(0, 0, 2), 2f);
            Assert.Contains(log, e => e.EndsWith("zone enter player"));
            Assert.InRange(cc.Transform.Position.Z, 3.6f - Radius - 0.05f, 3.6f - Radius);
            ControllerColliderHit push = Assert.Single(cc.Hits, h => h.SceneObject.Name == "crate");
            Assert.Same(crate, push.Rigidbody);
            // Walk moves along (0, -2, 2), whose unit vector has a Z of about 0.707, so the limit
            // of 0.7 accepts a direction that still includes the fall.
            Assert.True(push.MoveDirection.Z > 0.7f);
        }
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        (PhysicsFixture f, CharacterController cc) = Build(_ => { });
        using (f)
        {
            cc.Enabled = false;
            Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(5, 0, 5)));
            Assert.Equal(Vector3.Zero, cc.Transform.Position);
            // The ray may still hit the floor; it just must not find the player, because a
            // disabled controller has to vanish from queries as well.
            Assert.False(f.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out RaycastHit hit, 5f) && hit.SceneObject.Name == "player");
            cc.Enabled = true;
            // One component that is not a number voids the whole move, including the valid 1 m
            // along Z.
            cc.Move(new Vector3(float.NaN, 0, 1));
            Assert.Equal(Vector3.Zero, cc.Transform.Position);
        }
    }
}
