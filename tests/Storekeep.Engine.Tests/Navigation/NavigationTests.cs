/*
 * Checks navigation from planning to walking: a small physics scene is built, an agent is given a
 * destination or asked for a path, and the resulting corners, status and movement are compared
 * with the geometry. Build lays the floor, then the obstacles a test supplies, then the agent, and
 * hands back the fixture, which the test disposes. Setting a destination plans at once, so status
 * and corners can be read straight away, while walking, turning and reacting to grid changes
 * happen as the fixture is stepped. Colliders changed after the build reach the grid through an
 * explicit rebake, whereas a NavMeshObstacle does so by being enabled or disabled. Blocked and
 * AssertClear check routes against the physics world rather than the grid, so the two have to
 * agree.
 */
using System.Numerics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Physics;

namespace Storekeep.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 m floor, walls the test adds, and an agent standing at <paramref name="start"/>.</summary>
    private static (PhysicsFixture, NavMeshAgent) Build(Vector3 start, Action<Scene> build)
    {
        // Assigned inside the callback below, which has to run before the fixture is returned;
        // until then it is null despite its type.
        NavMeshAgent agent = null!;
        PhysicsFixture f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            build(s);
            SceneObject shopper = s.CreateObject("shopper");
            shopper.Transform.Position = start;
            // A centre at half the height puts the feet at the object's origin, so positions
            // compare directly with floor points. Being a trigger, the capsule is not counted as
            // solid by Blocked, whose rays start where the agent stands.
            shopper.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
            agent = shopper.AddComponent<NavMeshAgent>();
        });
        return (f, agent);
    }

    /// <summary>
    /// The points give the wall's centre line at floor level. The box is 2 m high, 0.2 m thick, and
    /// reaches 0.1 m past each end: (-5, 0, 0) to (5, 0, 0) becomes a box centred at (0, 1, 0) of
    /// size (10.2, 2, 0.2).
    /// </summary>
    private static SceneObject Wall(Scene s, string name, Vector3 from, Vector3 to) =>
        PhysicsFixture.Box(s, name, (from + to) / 2 + new Vector3(0, 1, 0), Vector3.Abs(to - from) + new Vector3(0.2f, 2, 0.2f));

    /// <summary>Whether a straight segment at knee height crosses any solid collider.</summary>
    private static bool Blocked(PhysicsWorld physics, Vector3 a, Vector3 b)
    {
        // Lifting both ends by 0.5 m keeps the ray off the floor and well within walls that stand
        // 2 m high.
        Vector3 up = new(0, 0.5f, 0), d = b - a;
        // A step of almost no length has no usable direction and counts as clear. The ray is
        // limited to the segment's length, so a wall beyond b does not matter.
        return d.Length() > 1e-4f && physics.Raycast(a + up, d, out RaycastHit hit, d.Length()) && !hit.Collider.IsTrigger;
    }

    private static void AssertClear(PhysicsWorld physics, NavPath path)
    {
        // Pairs each corner with the one before it; a path of fewer than two corners has no
        // segments and passes.
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.False(Blocked(physics, path.Corners[i - 1], path.Corners[i]), $"segment {i} crosses a wall: {path.Corners[i - 1]} -> {path.Corners[i]}");
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -3), s => Wall(s, "wall", new Vector3(-5, 0, 0), new Vector3(5, 0, 0)));
        using (f)
        {
            Assert.True(agent.SetDestination(new Vector3(1, 0, 3)));
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
            Assert.True(agent.HasPath);
            Assert.False(agent.PathPending);
            AssertClear(f.Physics, agent.Path);
            // Start and goal account for two corners, so at least one bend is required, and more
            // than three bends would mean needless zigzags.
            Assert.InRange(agent.Path.Corners.Count, 3, 5);
            // The straight line to the goal is about 6.08 m, but the range runs from about 11.66
            // to 13.66 m, which fits a detour around an end of the wall near x = 5 or x = -5.
            Assert.InRange(agent.RemainingDistance, 2 * MathF.Sqrt(25 + 9), 2 * MathF.Sqrt(25 + 9) + 2f);
            Vector3 last = agent.Transform.Position;
            // Stops early on arrival; the cap of 600 steps keeps an agent that never arrives from
            // hanging the test, and the distance check after the loop then fails.
            for (int i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
            {
                f.Step();
                Vector3 now = agent.Transform.Position;
                // Tests the ground covered in each step, not just the planned corners, so cutting
                // across a bend through the wall would show.
                Assert.False(Blocked(f.Physics, last, now), $"walked through the wall at {now}");
                Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
                last = now;
            }
            Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(1, 0, 3)) < 0.01f, $"ended at {agent.Transform.Position}");
            // The loop ends on the arriving step, in which the agent may still have moved. One
            // more step with nothing left to walk must bring the velocity to zero.
            f.Step();
            Assert.Equal(Vector3.Zero, agent.Velocity);
        }
    }

    /// <summary>
    /// The agent's capsule is 0.6 m across, so a 0.5 m gap is too narrow for it, while 1.0 m and
    /// 1.2 m leave room on both sides.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, true)]
    [InlineData(0.5f, false)]
    public void Doorways_of_a_metre_and_aisles_let_agents_through_narrow_gaps_do_not(float gap, bool passes)
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0.37f, 0, -3), s =>
        {
            // Wall adds 0.1 m past its ends, so each end is drawn back by as much to leave exactly
            // the gap. For a gap of 1, this wall ends at -0.6, its box reaches -0.5, and the
            // opening runs from -0.5 to 0.5.
            Wall(s, "left", new Vector3(-10, 0, 0), new Vector3(-0.1f - gap / 2, 0, 0));
            Wall(s, "right", new Vector3(0.1f + gap / 2, 0, 0), new Vector3(10, 0, 0));
        });
        using (f)
        {
            agent.SetDestination(new Vector3(-0.2f, 0, 3));
            Assert.Equal(passes ? NavPathStatus.Complete : NavPathStatus.Partial, agent.PathStatus);
            // Holds for the partial path too: it has to stop short of the gap instead of running
            // through it.
            AssertClear(f.Physics, agent.Path);
        }
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(-6, 0, 0), s =>
        {
            // Four walls close off a room from x = 2 to 6 and z = -2 to 2 with no way in, and the
            // goal lies inside it.
            Wall(s, "n", new Vector3(2, 0, 2), new Vector3(6, 0, 2));
            Wall(s, "s", new Vector3(2, 0, -2), new Vector3(6, 0, -2));
            Wall(s, "w", new Vector3(2, 0, -2), new Vector3(2, 0, 2));
            Wall(s, "e", new Vector3(6, 0, -2), new Vector3(6, 0, 2));
        });
        using (f)
        {
            // A partial path still counts as success; false is kept for cases where no path can be
            // made, as with an agent off the grid.
            Assert.True(agent.SetDestination(new Vector3(3, 0, 0.2f)));
            Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
            Vector3 end = agent.Path.Corners[^1];
            // The west wall's outer face is at x = 1.9, so the path must end 0.2 to 0.6 m in front
            // of it, level with the goal in Z.
            Assert.InRange(end.X, 1.3f, 1.7f);
            Assert.InRange(end.Z, -0.3f, 0.3f);
            f.StepSeconds(4f);
            Assert.True(Vector3.Distance(agent.Transform.Position, end) < 0.01f);
            // Remaining distance is measured to the end of the path, not to the goal that was
            // asked for, so it reaches zero although the goal is still beyond the wall.
            Assert.Equal(0f, agent.RemainingDistance);
        }
    }

    /// <summary>
    /// The starts are, in order: beyond the edge of the floor, in the air 3.5 m above it, and
    /// inside the pillar, which fills -1.5 to 1.5 in X and Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 15f)]
    [InlineData(3f, 3.5f, 3f)]
    [InlineData(0f, 0f, 0f)]
    public void An_agent_off_the_grid_gets_an_invalid_path_and_stays(float x, float y, float z)
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(x, y, z), s => PhysicsFixture.Box(s, "pillar", new Vector3(0, 1.5f, 0), new Vector3(3, 3, 3)));
        using (f)
        {
            Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
            Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
            Assert.False(agent.HasPath);
            Assert.False(agent.IsOnNavMesh);
            f.Step(30);
            // Compared exactly: the agent must not be snapped to the nearest floor or drift during
            // the 30 steps.
            Assert.Equal(new Vector3(x, y, z), agent.Transform.Position);
            // A destination that is not a number is refused by the return value, without an
            // exception.
            Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        }
    }

    [Fact]
    public void A_door_obstacle_blocks_the_way_while_enabled_and_frees_it_when_disabled()
    {
        NavMeshObstacle door = null!;
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -3), s =>
        {
            // With the 0.1 m that Wall adds, the opening runs from -0.5 to 0.5, which the 1 m door
            // leaf fills completely.
            Wall(s, "left", new Vector3(-10, 0, 0), new Vector3(-0.6f, 0, 0));
            Wall(s, "right", new Vector3(0.6f, 0, 0), new Vector3(10, 0, 0));
            SceneObject leaf = PhysicsFixture.Box(s, "door", new Vector3(0, 1, 0), new Vector3(1, 2, 0.1f));
            door = leaf.AddComponent(new NavMeshObstacle { Size = new Vector3(1, 2, 0.1f) });
        });
        using (f)
        {
            var target = new Vector3(0, 0, 3);
            agent.SetDestination(target);
            Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
            f.StepSeconds(2f);
            Assert.True(agent.Transform.Position.Z < -0.3f);
            // Disabling the obstacle frees the grid, and making the collider a trigger stops it
            // from being solid, so neither the plan nor the physics world holds the door shut.
            door.Enabled = false;
            door.GetComponent<BoxCollider>()!.IsTrigger = true;
            // No new destination is set: a single step is enough for the agent to notice the
            // changed grid and turn its partial path into a complete one.
            f.Step();
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
            f.StepSeconds(3f);
            Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.01f);
            // The collider is still a trigger, so the obstacle alone blocks the way back. No step
            // comes between enabling it and planning, so the plan has to take the change into
            // account at once.
            door.Enabled = true;
            agent.SetDestination(new Vector3(0, 0, -3));
            Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        }
    }

    [Fact]
    public void Setting_the_same_destination_again_keeps_the_path_until_the_grid_changes()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -3), s => Wall(s, "wall", new Vector3(-5, 0, 0), new Vector3(5, 0, 0)));
        using (f)
        {
            // Taken before any destination is set, to show that the agent refills one path object
            // instead of replacing it; a caller may hold on to it, but its contents change.
            NavPath path = agent.Path;
            agent.SetDestination(new Vector3(1, 0, 3));
            Vector3 start = path.Corners[0];
            int version = f.Scene.Navigation.Version;
            f.StepSeconds(0.5f);
            // The goal moves by about 0.07 m. The plan is kept, so the first corner stays where
            // the walk began although the agent has moved on, and just the last corner follows the
            // new goal.
            agent.SetDestination(new Vector3(1.05f, 0, 3.05f));
            Assert.Same(path, agent.Path);
            Assert.Equal(start, agent.Path.Corners[0]);
            Assert.Equal(new Vector3(1.05f, 0, 3.05f), agent.Path.Corners[^1]);
            Assert.Equal(version, f.Scene.Navigation.Version);

            // Two metres away is too far to patch the last corner, so the route is planned anew
            // from where the agent now stands, into the same object.
            agent.SetDestination(new Vector3(-1, 0, 3));
            Assert.Same(path, agent.Path);
            Assert.Equal(agent.Transform.Position, agent.Path.Corners[0]);

            // A change elsewhere on the grid keeps a path that is still walkable.
            Vector3 planned = agent.Path.Corners[0];
            SceneObject crate = PhysicsFixture.Box(f.Scene, "crate", new Vector3(8, 0.5f, 8), new Vector3(1));
            f.Scene.Navigation.Rebake(crate.GetComponent<BoxCollider>()!);
            f.Step();
            Assert.NotEqual(version, f.Scene.Navigation.Version);
            // The step has carried the agent away from this corner, so planning again would have
            // put a different position here.
            Assert.Equal(planned, agent.Path.Corners[0]);
        }
    }

    [Fact]
    public void Equipment_placed_on_the_way_is_walked_around_after_a_rebake()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -4), _ => { });
        using (f)
        {
            NavigationSystem nav = f.Scene.Navigation;
            var path = new NavPath();
            Assert.True(nav.CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), path));
            // On open floor a path is just its start and its goal, with no corners in between
            // along the straight line.
            Assert.Equal(2, path.Corners.Count);
            SceneObject shelf = PhysicsFixture.Box(f.Scene, "shelf", new Vector3(3, 1, 0), new Vector3(6, 2, 0.5f));
            shelf.Transform.Position = new Vector3(0, 1, 0);
            // Moving the shelf does not by itself update the grid here; the rebake covers the 6 by
            // 0.5 m area where it now stands, across the straight way at x = 0.
            nav.Rebake(new Bounds(new Vector3(0, 1, 0), new Vector3(6, 2, 0.5f)));
            Assert.True(agent.CalculatePath(new Vector3(0, 0, 4), path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
            Assert.True(path.Corners.Count > 2);
            AssertClear(f.Physics, path);
            // Read while the shelf is still active, because the rebake after its removal must
            // cover the area it used to occupy.
            Bounds gone = shelf.GetComponent<BoxCollider>()!.Bounds;
            shelf.SetActive(false);
            nav.Rebake(gone);
            agent.CalculatePath(new Vector3(0, 0, 4), path);
            Assert.Equal(2, path.Corners.Count);
        }
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_walks_on_when_resumed_up_to_its_stopping_distance()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -5), _ => { });
        using (f)
        {
            agent.SetDestination(new Vector3(5, 0, -5));
            f.StepSeconds(1f);
            // A dot product above 0.99 puts the heading within about 8 degrees of +X, the
            // direction of travel.
            Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
            Vector3 held = agent.Transform.Position;
            agent.IsStopped = true;
            f.StepSeconds(1f);
            Assert.Equal(held, agent.Transform.Position);
            Assert.Equal(Vector3.Zero, agent.Velocity);
            // The destination is not set again: stopping pauses the walk and keeps the path, and
            // so does disabling the component further down.
            agent.IsStopped = false;
            f.StepSeconds(0.5f);
            Assert.True(agent.Velocity.Length() > 0.5f);
            held = agent.Transform.Position;
            agent.Enabled = false;
            f.StepSeconds(0.5f);
            Assert.Equal(held, agent.Transform.Position);
            Assert.Equal(Vector3.Zero, agent.Velocity);
            agent.Enabled = true;
            agent.StoppingDistance = 1f;
            f.StepSeconds(3f);
            // One metre short of the goal at x = 5 is x = 4, and the remaining distance then stays
            // at 1 instead of falling to zero.
            Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(4, 0, -5)) < 0.01f, $"stopped at {agent.Transform.Position}");
            Assert.Equal(1f, agent.RemainingDistance, 2);
        }
    }

    [Fact]
    public void Floors_under_roofs_are_walkable_and_a_slab_under_a_floor_is_not_the_floor()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(-8, 0, 0), s =>
        {
            // The slab's top is at 0.2 and the roof spans 3.0 to 3.2, which leaves 2.8 m of
            // headroom. The agent has to climb 0.2 m from the ground to get onto the slab.
            PhysicsFixture.Box(s, "shop floor", new Vector3(3, 0.1f, 0), new Vector3(6, 0.2f, 6));
            PhysicsFixture.Box(s, "roof", new Vector3(3, 3.1f, 0), new Vector3(6, 0.2f, 6));
            Wall(s, "back", new Vector3(6, 0, -3), new Vector3(6, 0, 3));
        });
        using (f)
        {
            agent.SetDestination(new Vector3(4, 0.2f, 0));
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
            f.StepSeconds(5f);
            Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(4, 0.2f, 0)) < 0.01f, $"ended at {agent.Transform.Position}");
            // The same spot is asked about at two heights: the floor beneath the roof counts as
            // walkable, the top of the roof does not.
            Assert.True(f.Scene.Navigation.IsWalkable(new Vector3(1, 0.2f, 1)));
            Assert.False(f.Scene.Navigation.IsWalkable(new Vector3(1, 3.2f, 1)));
        }
    }

    [Fact]
    public void Copies_of_an_agent_walk_paths_of_their_own()
    {
        // Created outside a scene, so it serves purely as a source for copies.
        var template = new SceneObject("shopper");
        template.AddComponent(new NavMeshAgent { Speed = 2f });
        (PhysicsFixture f, NavMeshAgent first) = Build(new Vector3(-5, 0, -5), _ => { });
        using (f)
        {
            NavMeshAgent a = f.Scene.Instantiate(template, new Vector3(-5, 0, 5)).GetComponent<NavMeshAgent>()!;
            // Copied from the agent already in the scene rather than from the template, so that
            // copying a live agent is covered as well.
            NavMeshAgent b = f.Scene.Instantiate(a.SceneObject, new Vector3(5, 0, 5)).GetComponent<NavMeshAgent>()!;
            a.SetDestination(new Vector3(-5, 0, 0));
            b.SetDestination(new Vector3(5, 0, 0));
            // With a shared path, the second SetDestination would overwrite the route of the first
            // agent.
            Assert.NotSame(a.Path, b.Path);
            Assert.NotSame(template.GetComponent<NavMeshAgent>()!.Path, a.Path);
            // Each has 5 m to go at the copied speed of 2 m/s, which takes 2.5 s, so 4 s leaves
            // time to spare.
            f.StepSeconds(4f);
            Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(-5, 0, 0)) < 0.01f);
            Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(5, 0, 0)) < 0.01f);
            Assert.Equal(new Vector3(-5, 0, -5), first.Transform.Position);
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Rebaking_under_removed_equipment_frees_its_whole_footprint(string how)
    {
        SceneObject shelf = null!;
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(2, 0, -4), s => shelf = PhysicsFixture.Box(s, "shelf", new Vector3(0, 1, 0), new Vector3(6, 2, 0.5f)));
        using (f)
        {
            var path = new NavPath();
            agent.CalculatePath(new Vector3(2, 0, 4), path);
            Assert.True(path.Corners.Count > 2);
            BoxCollider collider = shelf.GetComponent<BoxCollider>()!;
            // Three ways for the shelf to stop being an obstacle; destroying it is followed by a
            // step before the grid is rebaked.
            switch (how)
            {
                case "deactivate": shelf.SetActive(false); break;
                case "disable": collider.Enabled = false; break;
                default: f.Scene.Destroy(shelf); f.Step(); break;
            }
            // The collider is already inactive, disabled or destroyed here, yet the rebake must
            // still find the area it covered. Blocked cells left along x = 2 would bend the path
            // and add corners.
            f.Scene.Navigation.Rebake(collider);
            agent.CalculatePath(new Vector3(2, 0, 4), path);
            Assert.Equal(2, path.Corners.Count);
        }
    }

    [Fact]
    public void Calculating_a_path_moves_nothing_and_a_walking_agent_turns_at_its_angular_speed()
    {
        (PhysicsFixture f, NavMeshAgent agent) = Build(new Vector3(0, 0, -5), _ => { });
        using (f)
        {
            var path = new NavPath();
            Assert.True(agent.CalculatePath(new Vector3(0, 0, 5), path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
            // The result goes into the caller's path; the agent gets no path of its own and
            // therefore stays put during the steps that follow.
            Assert.False(agent.HasPath);
            f.Step(10);
            Assert.Equal(new Vector3(0, 0, -5), agent.Transform.Position);

            // Facing +Z, walking toward -X: a quarter turn at 120 degrees a second takes 0.75 s.
            agent.AngularSpeed = 120f;
            Assert.True(agent.SetDestination(new Vector3(-8, 0, -5)));
            Assert.Equal(8f, agent.RemainingDistance, 2);
            f.StepSeconds(0.25f);
            // A quarter of a second at 120 degrees a second is 30 degrees, and turning from 0
            // toward -X counts down from 360, giving 330.
            Assert.Equal(330f, agent.Transform.EulerAngles.Y, 0);
            f.StepSeconds(0.75f);
            // One second has passed in all, longer than the turn needs, so the heading must have
            // stopped at 270 without overshooting.
            Assert.Equal(270f, agent.Transform.EulerAngles.Y, 1);
        }
    }
}
