/*
 * Checks that NavMeshAgents keep clear of each other while still reaching their goals. Build lays
 * a floor, lets the test add walls and places one agent per starting point; the test then sets
 * destinations and steps the simulation at 60 frames a second. Where agents pass each other, the
 * smallest distance between them is tracked on every frame, because their final positions could
 * not show that they had walked through one another. Time limits keep a stuck agent from hanging
 * the run and let the position checks report it.
 */
using System.Numerics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Physics;

namespace Storekeep.Engine.Tests.Navigation;

public class AvoidanceTests
{
    /// <summary>A 20 m floor with walls the test adds, and agents standing at the given points.</summary>
    private static (PhysicsFixture, NavMeshAgent[]) Build(Action<Scene> build, params Vector3[] starts)
    {
        // Filled while the scene is built, with the agent at index i standing at starts[i]; the
        // tests rely on that order.
        var agents = new NavMeshAgent[starts.Length];
        PhysicsFixture f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            build(s);
            for (int i = 0; i < starts.Length; i++)
            {
                SceneObject walker = s.CreateObject("walker" + i);
                walker.Transform.Position = starts[i];
                agents[i] = walker.AddComponent(new NavMeshAgent { Speed = 1.2f });
            }
        });
        return (f, agents);
    }

    /// <summary>
    /// Measures on the ground plane only, so a difference in height does not count as distance.
    /// </summary>
    private static float Apart(NavMeshAgent a, NavMeshAgent b)
    {
        Vector3 d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// The offset shifts the first agent sideways from the other's line. At 0 they meet head-on,
    /// with neither side nearer, and 0.015 is almost the same. The row without avoidance is a
    /// control: it proves that these paths really do meet.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 0.1f)]
    [InlineData(true, -0.35f)]
    [InlineData(true, 0.015f)]
    [InlineData(false, 0f)]
    public void Two_agents_crossing_in_a_corridor_pass_each_other(bool avoid, float offset)
    {
        // A 2 m corridor along X: its walkable band is 1.2 m across once the walls and the agents' radius are kept clear.
        (PhysicsFixture f, NavMeshAgent[] a) = Build(s =>
        {
            // The walls are 0.2 m thick and centred at z = 1 and z = -1, so their inner faces are
            // 1.8 m apart.
            PhysicsFixture.Box(s, "north", new Vector3(0, 1, 1), new Vector3(20, 2, 0.2f));
            PhysicsFixture.Box(s, "south", new Vector3(0, 1, -1), new Vector3(20, 2, 0.2f));
        }, new Vector3(-7, 0, offset), new Vector3(7, 0, 0));
        using (f)
        {
            a[0].AvoidsOthers = a[1].AvoidsOthers = avoid;
            a[0].SetDestination(new Vector3(7, 0, 0));
            a[1].SetDestination(new Vector3(-7, 0, 0));
            float closest = float.MaxValue;
            // Ends when both have arrived or after 20 seconds. If time runs out, the distance
            // checks below fail and say where the agents stood.
            for (int i = 0; i < 60 * 20 && (a[0].RemainingDistance > 0f || a[1].RemainingDistance > 0f); i++)
            {
                f.Step();
                closest = MathF.Min(closest, Apart(a[0], a[1]));
                foreach (NavMeshAgent agent in a)
                    Assert.True(f.Scene.Navigation.IsWalkable(agent.Transform.Position), $"{agent.Name} left the walkable cells at {agent.Transform.Position}");
            }
            if (!avoid)
            {
                Assert.True(closest < 0.1f, $"without avoidance they walk through each other (closest {closest})");
                return;
            }
            Assert.True(closest >= 0.5f, $"they came {closest} m apart");
            Assert.True(Vector3.Distance(a[0].Transform.Position, new Vector3(7, 0, 0)) < 0.05f, $"first ended at {a[0].Transform.Position}");
            Assert.True(Vector3.Distance(a[1].Transform.Position, new Vector3(-7, 0, 0)) < 0.05f, $"second ended at {a[1].Transform.Position}");
        }
    }

    [Fact]
    public void Agents_going_to_where_one_stands_wait_in_line_behind_it_and_move_up_when_it_leaves()
    {
        (PhysicsFixture f, NavMeshAgent[] a) = Build(_ => { }, new Vector3(0, 0, 0), new Vector3(0, 0, -5), new Vector3(0, 0, -7));
        using (f)
        {
            Vector3 counter = new(0, 0, 0);
            a[0].SetDestination(counter);
            // The first agent holds the counter by standing still on it, so the others can never
            // reach their shared destination.
            a[0].IsStopped = true;
            a[1].SetDestination(counter);
            a[2].SetDestination(counter);
            f.StepSeconds(10f);
            // Centre to centre, a queue place is two radii plus the spacing. The same figure
            // serves the second and third agents, as they all keep the default sizes.
            float gap = a[0].Radius + a[1].Radius + a[1].Spacing;
            Assert.InRange(Apart(a[0], a[1]), gap - 0.1f, gap + 0.2f);
            Assert.InRange(Apart(a[1], a[2]), gap - 0.1f, gap + 0.2f);
            Assert.True(a[2].Transform.Position.Z < a[1].Transform.Position.Z, "the third stands behind the second");
            // Waiting must be real rest: an agent that kept nudging forward would not have a
            // velocity of exactly zero.
            Assert.Equal(Vector3.Zero, a[1].Velocity);

            a[0].IsStopped = false;
            // The first leaves for a point about 8.5 m away. The second should then take the
            // counter itself and the third close up to the same gap, without being given their
            // destinations again.
            a[0].SetDestination(new Vector3(6, 0, 6));
            f.StepSeconds(10f);
            Assert.True(Apart(a[1], a[0]) > 3f);
            Assert.True(Vector3.Distance(a[1].Transform.Position, counter) < 0.1f, $"the second moved up to {a[1].Transform.Position}");
            Assert.InRange(Apart(a[1], a[2]), gap - 0.1f, gap + 0.2f);
        }
    }

    [Fact]
    public void An_agent_comes_to_rest_within_its_stopping_distance()
    {
        (PhysicsFixture f, NavMeshAgent[] a) = Build(_ => { }, new Vector3(-6, 0, 0.3f));
        using (f)
        {
            a[0].StoppingDistance = 1f;
            a[0].SetDestination(new Vector3(6, 0, -0.7f));
            // The way is about 12 m, of which 11 are walked at 1.2 m/s. That takes a little over 9
            // seconds, so 15 leave time to come to rest.
            f.StepSeconds(15f);
            Assert.Equal(Vector3.Zero, a[0].Velocity);
            float d = Vector3.Distance(a[0].Transform.Position, new Vector3(6, 0, -0.7f));
            // The agent must stop at the edge of the circle: not beyond 1 m, and not more than a
            // centimetre inside it.
            Assert.InRange(d, 0.99f, 1f);
        }
    }

    [Fact]
    public void Two_groups_walking_through_each_other_across_a_square_all_get_through_without_bumping()
    {
        var starts = new List<Vector3>();
        var goals = new List<Vector3>();
        // Puts one walker on each side in five rows 1.5 m apart. Goals are shifted sideways, so
        // paths slant across each other: in the first row one goes from z = -3 to -2.6 and the
        // other from -2.8 to -3.3.
        for (int i = 0; i < 5; i++)
        {
            float z = -3f + 1.5f * i;
            starts.Add(new Vector3(-7f, 0f, z));
            goals.Add(new Vector3(7f, 0f, z + 0.4f));
            starts.Add(new Vector3(7f, 0f, z + 0.2f));
            goals.Add(new Vector3(-7f, 0f, z - 0.3f));
        }
        (PhysicsFixture f, NavMeshAgent[] a) = Build(_ => { }, [.. starts]);
        using (f)
        {
            for (int i = 0; i < a.Length; i++) a[i].SetDestination(goals[i]);
            float closest = float.MaxValue;
            for (int frame = 0; frame < 60 * 40 && a.Any(x => x.RemainingDistance > 0f); frame++)
            {
                f.Step();
                // Starting j after i compares each pair once: 45 pairs for the ten agents.
                for (int i = 0; i < a.Length; i++)
                    for (int j = i + 1; j < a.Length; j++) closest = MathF.Min(closest, Apart(a[i], a[j]));
            }
            for (int i = 0; i < a.Length; i++)
                Assert.True(Vector3.Distance(a[i].Transform.Position, goals[i]) < 0.05f, $"{a[i].Name} stopped at {a[i].Transform.Position}");
            Assert.True(closest >= 0.4f, $"two came {closest} m apart");
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void A_walker_meeting_a_standing_body_in_an_opening_waits_or_goes_round_but_never_walks_into_it(float opening, bool room)
    {
        // A wall across the floor at z = 0 with an opening of the given width; the body (as a player: no destination) stands in it.
        (PhysicsFixture f, NavMeshAgent[] a) = Build(s =>
        {
            // An opening of 1 m leaves walls 9.5 m long centred at 5.25, which span 0.5 to 10 on
            // each side. An opening of 4 m gives 8 m walls that span 2 to 10.
            float side = (20f - opening) / 2f;
            foreach (int sign in (ReadOnlySpan<int>)[-1, 1])
                PhysicsFixture.Box(s, "wall" + sign, new Vector3(sign * (opening + side) / 2f, 1, 0), new Vector3(side, 2, 0.2f));
        }, new Vector3(0, 0, 0), new Vector3(0.05f, 0, -4));
        using (f)
        {
            NavMeshAgent body = a[0], walker = a[1];
            var goal = new Vector3(0, 0, 4);
            walker.SetDestination(goal);
            // Two bodies touch when their centres are this far apart; the check below allows 5 cm
            // less.
            float reach = body.Radius + walker.Radius, closest = float.MaxValue;
            // Runs the full 8 seconds with no early exit, because in the narrow opening the walker
            // is expected not to arrive.
            for (int i = 0; i < 60 * 8; i++)
            {
                f.Step();
                closest = MathF.Min(closest, Apart(body, walker));
            }
            Assert.True(closest >= reach - 0.05f, $"the walker came {closest} m from the body");
            // The wall stands at z = 0, so a positive Z means the walker got past the body, which
            // only the wide opening has room for.
            Assert.Equal(room, walker.Transform.Position.Z > 0f);

            // Moves the body out of the opening by hand. The walker gets no new destination, so it
            // must have kept its goal while waiting and set off again by itself.
            body.Transform.Position = new Vector3(0, 0, -3);
            f.StepSeconds(8f);
            Assert.True(Vector3.Distance(walker.Transform.Position, goal) < 0.05f, $"the walker stopped at {walker.Transform.Position}");
        }
    }
}
