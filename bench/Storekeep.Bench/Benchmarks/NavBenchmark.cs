/*
 * Times navigation over a generated town: the first start, warm and cold path plans, full and
 * partial rebakes, the analysis after a grid change, and whole frames with walking agents. Run
 * registers BuildTown as a scene, and starting that scene gives the navigation system that all
 * later steps share. The same random start and goal pairs serve first the path plans and then the
 * agents. The steps depend on their order, since the later ones change the grid and finally add
 * agents to the scene.
 */
using System.Diagnostics;
using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Path planning for 100 agents over a 60 x 60 m town: shops with walls, one-metre doors, shelves and aisles.</summary>
public sealed class NavBenchmark : IBenchmark
{
    private const int Agents = 100;
    private const float Half = 30f;

    public string Name => "nav";

    public string Summary => $"cold and warm paths across a 60x60 m town with shelves and doors, and {Agents} agents walking it";

    public void Run(BenchReport report, bool quick)
    {
        using var store = PreferencesStore.InMemory();
        using var runtime = new Runtime(store);
        runtime.Scenes.Register("Town", 0, BuildTown);
        // The first start includes building the town and compiling the engine's code.
        long bakeStart = Stopwatch.GetTimestamp();
        Scene scene = runtime.StartWith("Town");
        double bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;
        NavigationSystem nav = scene.Navigation;

        // The fixed seed draws the same sequence of points on each run, which keeps the results
        // comparable.
        var random = new Random(7);
        var starts = new Vector3[Agents];
        var goals = new Vector3[Agents];
        for (int i = 0; i < Agents; i++)
        {
            starts[i] = RandomWalkable(nav, random);
            goals[i] = RandomWalkable(nav, random);
        }
        var path = new NavPath();
        int next = 0, complete = 0;
        float length = 0f;
        Measurement plan = Measurement.Of(() =>
        {
            // Cycles through the pairs, so a quick run plans each pair once in the warm-up and
            // twice while measured.
            int i = next++ % Agents;
            nav.CalculatePath(starts[i], goals[i], path);
            if (path.Status == NavPathStatus.Complete) complete++;
            // Incomplete paths add their length too, so the reported mean is over all plans, not
            // just the complete ones.
            length += path.Length;
        }, warmup: quick ? Agents : 5 * Agents, runs: quick ? 2 * Agents : 20 * Agents);
        // The warm-up calls also raised the complete and length totals, so the divisor has to be
        // this full count rather than the number of measured runs.
        int planned = next;
        // A cold path: right after a change to the grid, from one corner of the town to the other.
        Vector3 corner = WalkableNear(nav, new Vector3(-Half + 1f, 0.1f, -Half + 1f));
        Vector3 opposite = WalkableNear(nav, new Vector3(Half - 1f, 0.1f, Half - 1f));
        int touched = nav.Grid!.CellAt(0f, 6f);
        Measurement cold = Measurement.Of(() =>
        {
            // Touching the grid inside the timed call makes each run cold; done once beforehand,
            // only the first plan would be.
            nav.Grid!.Touch(touched);
            nav.CalculatePath(corner, opposite, path);
        }, warmup: 5, runs: quick ? 20 : 200);
        Measurement bake = Measurement.Of(nav.Bake, warmup: 1, runs: quick ? 2 : 5);
        var shelf = new Bounds(new Vector3(0, 1, 0), new Vector3(3, 2, 1));
        Measurement rebake = Measurement.Of(() => nav.Rebake(shelf), warmup: 5, runs: quick ? 20 : 200);
        // After a change (a door, a rebake) the first plan works out the moves there and the regions of the whole grid.
        int doorCell = nav.Grid!.CellAt(0f, 6f);
        Measurement analyse = Measurement.Of(() =>
        {
            nav.Grid!.Touch(doorCell);
            // Reading Moves is what brings on the work after a touch, so the read is timed
            // although its value is dropped.
            _ = nav.Grid.Moves;
        }, warmup: 5, runs: quick ? 20 : 200);
        // This leaves its agents in the scene, so a measurement placed after it would share the
        // runtime with them.
        double frameMs = AgentsFrame(runtime, scene, starts, goals, quick ? 120 : 600);

        report.Add("cells", nav.Grid!.Count, "cells");
        report.Add("first_bake_ms", bakeMs, "ms");
        report.Add("bake_ms", bake.MedianMs, "ms");
        report.Add("rebake_shelf_us", rebake.MedianMs * 1000, "us");
        report.Add("regions_us", analyse.MedianMs * 1000, "us");
        report.Add("complete_share", (double)complete / planned, "");
        report.Add("mean_path_m", length / planned, "m");
        report.Add("plan_p99_us", plan.P99Ms * 1000, "us");
        report.Add("alloc_bytes", plan.BytesPerRun, "bytes/plan");
        report.Add("plan_us", plan.MedianMs * 1000, "us");
        report.Add("cold_path_ms", cold.MedianMs, "ms");
        report.Add("frame_ms", frameMs, "ms");
    }

    /// <summary>Mean cost of a 60 Hz frame while the agents walk, each re-aiming twice a second and taking the next goal on arrival.</summary>
    private static double AgentsFrame(Runtime runtime, Scene scene, Vector3[] starts, Vector3[] goals, int frames)
    {
        var agents = new NavMeshAgent[Agents];
        var targets = new int[Agents];
        for (int i = 0; i < Agents; i++)
        {
            SceneObject o = scene.CreateObject("Agent");
            o.Transform.Position = starts[i];
            agents[i] = o.AddComponent<NavMeshAgent>();
            targets[i] = i;
            agents[i].SetDestination(goals[i]);
        }
        int frame = 0;
        void Frame()
        {
            frame++;
            for (int i = 0; i < Agents; i++)
            {
                // Staggers the re-aiming: each agent's turn comes every 30 frames, so only three
                // or four of the 100 plan in the same frame. At frame 1 they are agents 29, 59 and
                // 89.
                if ((frame + i) % 30 != 0) continue;
                NavMeshAgent a = agents[i];
                // Within 0.2 m counts as arrived, and the agent moves to the next goal, from 99
                // back to 0. Otherwise it aims at the same goal again.
                if (a.RemainingDistance < 0.2f) targets[i] = (targets[i] + 1) % Agents;
                a.SetDestination(goals[targets[i]]);
            }
            runtime.RunFrame(1f / 60f);
        }
        // Sixty untimed frames give each agent two turns at re-aiming before the clock starts.
        for (int i = 0; i < 60; i++) Frame();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static Vector3 WalkableNear(NavigationSystem nav, Vector3 p)
    {
        // Searches outward in 0.25 m steps along the four axis directions and returns the first
        // hit, so the result is near p but not necessarily the nearest walkable point. At radius 0
        // all five candidates are p itself.
        for (float r = 0f; r < Half; r += 0.25f)
            foreach (Vector3 d in (ReadOnlySpan<Vector3>)[Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ])
                if (nav.IsWalkable(p + d * r)) return p + d * r;
        throw new InvalidOperationException($"Nothing walkable near {p}.");
    }

    private static Vector3 RandomWalkable(NavigationSystem nav, Random random)
    {
        // Draws until a point is walkable, with no limit on tries, so the grid must be baked and
        // have open ground.
        while (true)
        {
            var p = new Vector3((random.NextSingle() * 2 - 1) * Half, 0.1f, (random.NextSingle() * 2 - 1) * Half);
            // Shop floors lie at height 0.1 and the street at 0, so both are tested. The returned
            // point keeps 0.1 either way.
            if (nav.IsWalkable(p) || nav.IsWalkable(p with { Y = 0f })) return p;
        }
    }

    /// <summary>Ground, then a 3 x 3 block of 12 m shops 8 m apart, each with a doorway, a roof and rows of shelves.</summary>
    private static void BuildTown(Scene scene)
    {
        Box(scene, new Vector3(0, -0.5f, 0), new Vector3(2 * Half, 1, 2 * Half));
        for (int bx = -1; bx <= 1; bx++)
            for (int bz = -1; bz <= 1; bz++)
                Shop(scene, new Vector3(bx * 20f, 0, bz * 20f), (bx + bz + 3) % 4);
    }

    private static void Shop(Scene scene, Vector3 c, int doorSide)
    {
        const float size = 12f, wall = 0.2f, height = 3f, door = 1f;
        Box(scene, c + new Vector3(0, 0.05f, 0), new Vector3(size, 0.1f, size));
        Box(scene, c + new Vector3(0, height + 0.1f, 0), new Vector3(size, 0.2f, size));
        for (int side = 0; side < 4; side++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            // Takes a position as if for the +Z wall and turns it about the shop's centre, so one
            // layout serves all sides: side 1 lands on +X, side 2 on -Z and side 3 on -X.
            Vector3 Along(float x, float z) => c + Vector3.Transform(new Vector3(x, height / 2, z), turn);
            if (side != doorSide)
            {
                Box(scene, Along(0, size / 2), new Vector3(size, height, wall), turn);
                continue;
            }
            // Two pieces of 5.5 m flank the doorway, centred 3.25 m either side of the middle.
            // Each reaches from 0.5 m to the corner at 6 m, leaving the one-metre gap.
            float piece = (size - door) / 2;
            Box(scene, Along(-(door + piece) / 2, size / 2), new Vector3(piece, height, wall), turn);
            Box(scene, Along((door + piece) / 2, size / 2), new Vector3(piece, height, wall), turn);
        }
        // Rows 1.7 m apart and 0.5 m thick leave aisles of 1.2 m. Their ends stop short of the
        // side walls, so agents can get round them.
        for (int row = 0; row < 5; row++)
            Box(scene, c + new Vector3(-1f, 1f, -4f + row * 1.7f), new Vector3(7f, 2f, 0.5f));
    }

    private static void Box(Scene scene, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        SceneObject o = scene.CreateObject("Static");
        o.Transform.Position = position;
        // A default Quaternion is all zeros, not the identity, so a missing rotation comes in as
        // null and is replaced here.
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent(new BoxCollider { Size = size });
    }
}
