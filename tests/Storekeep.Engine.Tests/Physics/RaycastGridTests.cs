/*
 * Casts rays at places where colliders are, were or never have been, to catch a spatial index that
 * loses an entry, keeps a stale one or reports one twice. The tests move, resize, disable and
 * destroy boxes, let bodies fall, and aim from far away or along the axes. Most compare names
 * through Nearest, where an empty string stands for a miss. The last test has no hand-made
 * answers: it compares random rays with Enter, a separate calculation that goes through the boxes
 * one by one.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

// Rays walk a grid of cells filed by each collider's world box; these cases aim at where such a walk can go wrong.
public class RaycastGridTests
{
    /// <summary>
    /// Turns a miss into an empty name, so that one assertion can cover hits and misses alike. Rays
    /// have no length limit unless one is given.
    /// </summary>
    private static string Nearest(PhysicsFixture f, Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity) =>
        f.Physics.Raycast(origin, direction, out RaycastHit hit, distance) ? hit.SceneObject.Name : "";

    [Fact]
    public void A_static_collider_moved_or_resized_is_hit_where_it_is_now_and_not_where_it_was()
    {
        using var f = PhysicsFixture.Build(s => PhysicsFixture.Box(s, "crate", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1)));
        SceneObject crate = f.Scene.Find("crate")!;
        Vector3 down = -Vector3.UnitY;
        Assert.Equal("crate", Nearest(f, new Vector3(0.5f, 5, 0.5f), down));

        crate.Transform.Position = new Vector3(9.3f, 0.5f, -7.1f);
        f.Step();
        // The first ray is repeated at the old place, since an entry left behind there would show
        // up as a hit.
        Assert.Equal("", Nearest(f, new Vector3(0.5f, 5, 0.5f), down));
        Assert.Equal("crate", Nearest(f, new Vector3(9.3f, 5, -7.1f), down));

        crate.Transform.Position = new Vector3(-30f, 0.5f, 0f);
        // Neither a step nor a sync has followed this second move, so the query still answers with
        // the position from before it. Callers that move a collider and cast in the same frame
        // need SyncTransforms first.
        Assert.Equal("crate", Nearest(f, new Vector3(9.3f, 5, -7.1f), down));
        f.Physics.SyncTransforms();
        Assert.Equal("", Nearest(f, new Vector3(9.3f, 5, -7.1f), down));
        Assert.Equal("crate", Nearest(f, new Vector3(-30f, 5, 0f), down));

        // Grown past the span of a few cells and shrunk back: the far corner is hit only while it is there.
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(60f, 1f, 1f);
        // Around x = -30 a width of 60 m reaches from -60 to 0, so the ray at x = -2 strikes it.
        // The resize is seen without a sync.
        Assert.Equal("crate", Nearest(f, new Vector3(-2f, 5, 0f), down));
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(1f);
        // Shrunk to 1 m the box covers -30.5 to -29.5, and nothing may remain where its far end
        // was.
        Assert.Equal("", Nearest(f, new Vector3(-2f, 5, 0f), down));
        Assert.Equal("crate", Nearest(f, new Vector3(-30f, 5, 0f), down));
    }

    [Fact]
    public void A_collider_moved_through_hundreds_of_cells_is_found_only_where_it_ends()
    {
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "post", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1));
            PhysicsFixture.Box(s, "cart", Vector3.Zero, new Vector3(0.5f));
        });
        SceneObject cart = f.Scene.Find("cart")!;
        for (int i = 1; i <= 700; i++)
        {
            // X wraps round at 300, Y cycles through seven heights and Z keeps growing, so the
            // cart jumps about in all three directions.
            cart.Transform.Position = new Vector3(i * 2.1f % 300f, i % 7 * 2.2f, i * 0.9f);
            // Syncing inside the loop makes the world take in each of the 700 positions and not
            // just the last.
            f.Physics.SyncTransforms();
        }
        Vector3 end = cart.Transform.Position;
        Assert.Equal("cart", Nearest(f, end + new Vector3(0f, 10f, 0f), -Vector3.UnitY));
        // Aims at the place of the step before last, i = 699. It is 2.1 m away in X from the end
        // and the cart reaches only 0.25 m from its centre, so a hit would mean a stale entry.
        Assert.Equal("", Nearest(f, new Vector3(699 * 2.1f % 300f, 30f, 699 * 0.9f), -Vector3.UnitY));
        Assert.Equal("post", Nearest(f, new Vector3(0.5f, 10f, 0.5f), -Vector3.UnitY));
        // An endless ray through the post, which has stood still throughout: the cart's travels
        // must neither remove it nor add hits along the line.
        Assert.Equal(["post"], f.Physics.RaycastAll(new Vector3(-5f, 0.7f, 0.5f), Vector3.UnitX).Select(h => h.SceneObject.Name));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_collider_taken_out_of_the_world_is_not_hit_and_one_put_back_is(string how)
    {
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "front", new Vector3(0, 0, -3), new Vector3(1));
            PhysicsFixture.Box(s, "back", new Vector3(0, 0, -9), new Vector3(1));
        });
        SceneObject front = f.Scene.Find("front")!;
        var hits = new List<RaycastHit>();
        if (how == "disable") front.GetComponent<BoxCollider>()!.Enabled = false;
        else if (how == "deactivate") front.SetActive(false);
        else f.Scene.Destroy(front);
        // A frame runs before the checks, whichever way the box was taken out.
        f.Step();
        Assert.Equal("back", Nearest(f, Vector3.Zero, -Vector3.UnitZ));
        Assert.Equal(1, f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits));
        // A destroyed object can't be put back, so the second half applies to the other two ways.
        if (how == "destroy") return;
        if (how == "disable") front.GetComponent<BoxCollider>()!.Enabled = true;
        else front.SetActive(true);
        // No frame runs after the box is put back, so it must be hit again at once.
        Assert.Equal("front", Nearest(f, Vector3.Zero, -Vector3.UnitZ));
        Assert.Equal(2, f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits));
    }

    [Fact]
    public void Many_colliders_sharing_a_cell_are_each_hit_and_stay_hit_as_their_neighbours_leave()
    {
        using var f = PhysicsFixture.Build(s =>
        {
            // Cans 0.1 m wide stand 0.15 m apart, twelve of them between x = 0.05 and 1.8, with
            // gaps of 0.05 m. A ray straight down can therefore hit just one.
            for (int i = 0; i < 12; i++) PhysicsFixture.Box(s, $"can{i}", new Vector3(0.1f + i * 0.15f, 0.5f, 0.5f), new Vector3(0.1f));
        });
        var hits = new List<RaycastHit>();
        for (int i = 0; i < 12; i += 2) f.Scene.Find($"can{i}")!.GetComponent<BoxCollider>()!.Enabled = false;
        // Checks the removed cans as well as those left, so taking one out must not drop a
        // neighbour or leave the can itself behind.
        for (int i = 0; i < 12; i++)
            Assert.Equal(i % 2 == 1 ? $"can{i}" : "", Nearest(f, new Vector3(0.1f + i * 0.15f, 3f, 0.5f), -Vector3.UnitY));
        // One ray along the row meets the remaining cans in order of X.
        f.Physics.RaycastAll(new Vector3(-1f, 0.5f, 0.5f), Vector3.UnitX, hits);
        Assert.Equal(["can1", "can3", "can5", "can7", "can9", "can11"], hits.Select(h => h.SceneObject.Name));
        // One can returns as another leaves, with no step between, so adding and removing are
        // tested on a group that already has gaps.
        f.Scene.Find("can0")!.GetComponent<BoxCollider>()!.Enabled = true;
        f.Scene.Find("can7")!.GetComponent<BoxCollider>()!.Enabled = false;
        // The list still holds the earlier hits. Exactly six names are expected, so the call has
        // to replace its contents and not append to them.
        f.Physics.RaycastAll(new Vector3(-1f, 0.5f, 0.5f), Vector3.UnitX, hits);
        Assert.Equal(["can0", "can1", "can3", "can5", "can9", "can11"], hits.Select(h => h.SceneObject.Name));
    }

    // A 100 m floor spans thousands of cells; rays from anywhere above it, and one skimming just over it, meet it.
    [Theory]
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, 3f)]
    [InlineData(-49.9f, 0.5f, 49.9f, 0f, -1f, 0f, 0.5f)]
    [InlineData(49f, 1f, -49f, 0.6f, -0.1f, 0.3f, -1f)]
    [InlineData(-120f, 10f, 0f, 1f, -0.1f, 0f, 100.4988f)]
    [InlineData(0f, 1000f, 0f, 0f, -1f, 0f, 1000f)]
    [InlineData(30f, 0.001f, 30f, -1f, 0f, -1f, -1f)]
    public void A_floor_far_bigger_than_a_cell_is_hit_from_anywhere(float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        using var f = PhysicsFixture.Build(s => PhysicsFixture.Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100)));
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);
        // A negative distance marks a ray that must not meet the floor. One runs level 1 mm above
        // it; the other starts a metre from the edge and is past it long before it has come down 1
        // m.
        if (distance < 0f)
        {
            Assert.Equal("", Nearest(f, origin, direction, 6f));
            return;
        }
        Assert.True(f.Physics.Raycast(origin, direction, out RaycastHit hit));
        // For the slanting ray from x = -120, a fall of 10 m takes 100 m in X, and 100 *
        // sqrt(1.01) = 100.4988.
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 4);
        // The floor may be listed once, however much of it the ray passes over.
        Assert.Single(f.Physics.RaycastAll(origin, direction));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, "box")]
    [InlineData(5000f, "box")]
    [InlineData(1999f, "")]
    public void Rays_from_far_outside_everything_and_of_any_length_find_what_they_point_at(float distance, string expected)
    {
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "box", new Vector3(3f, 1f, 2f), new Vector3(1));
            PhysicsFixture.Box(s, "pebble", new Vector3(-40f, 0f, 25f), new Vector3(0.2f));
        });
        // The near face of the box is at x = 3.5, so it is 1999.5 m away: a length of 1999 stops
        // half a metre short.
        var origin = new Vector3(2003f, 1f, 2f);
        Assert.Equal(expected, Nearest(f, origin, -Vector3.UnitX, distance));
        Assert.Equal(expected == "" ? 0 : 1, f.Physics.RaycastAll(origin, -Vector3.UnitX, distance).Length);
        Assert.Equal("", Nearest(f, origin, Vector3.UnitX, distance));
        // The pebble is 0.2 m wide and nearly 9 km off, and this ray has no limit.
        Assert.Equal("pebble", Nearest(f, new Vector3(-40f, 0f, 9000f), -Vector3.UnitZ));
    }

    // Six boxes at the ends of the axes, each alone in an outermost cell: rays walk there from the middle every way.
    [Theory]
    [InlineData(1f, 0f, 0f, "+x")]
    [InlineData(-1f, 0f, 0f, "-x")]
    [InlineData(0f, 1f, 0f, "+y")]
    [InlineData(0f, -1f, 0f, "-y")]
    [InlineData(0f, 0f, 1f, "+z")]
    [InlineData(0f, 0f, -1f, "-z")]
    public void Rays_walk_into_the_outermost_cells_along_every_axis(float dx, float dy, float dz, string expected)
    {
        var axes = new (Vector3 Direction, string Name)[]
        {
            (Vector3.UnitX, "+x"), (-Vector3.UnitX, "-x"), (Vector3.UnitY, "+y"), (-Vector3.UnitY, "-y"), (Vector3.UnitZ, "+z"), (-Vector3.UnitZ, "-z"),
        };
        using var f = PhysicsFixture.Build(s =>
        {
            foreach ((Vector3 direction, string name) in axes) PhysicsFixture.Box(s, name, direction * 9f, new Vector3(1f));
        });
        // Slightly off centre on each axis, so the ray does not run exactly through the middle,
        // yet well within the half width of 0.5 m.
        var origin = new Vector3(0.2f, 0.3f, 0.1f);
        var direction = new Vector3(dx, dy, dz);
        Assert.True(f.Physics.Raycast(origin, direction, out RaycastHit hit, 20f));
        Assert.Equal(expected, hit.SceneObject.Name);
        // The near faces are 8.5 m from the centre, less the head start of the origin: 8.3 m for
        // +x, and 8.7 m for -x, where the offset counts against the ray.
        Assert.Equal(8.5f - Vector3.Dot(origin, direction), hit.Distance, 4);
        // The same box is then approached from outside. For +x the ray starts at 30.2 and meets
        // the outer face at 9.5 after 20.7 m, within its 25 m.
        Assert.Equal(expected, Nearest(f, origin + direction * 30f, -direction, 25f));
    }

    [Fact]
    public void A_body_that_fell_far_and_one_that_fell_across_cells_are_found_where_they_are()
    {
        Rigidbody crate = null!, faller = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            crate = PhysicsFixture.Crate(s, "crate", new Vector3(3.1f, 9f, -4.9f), 0.5f);
            // The floor ends 10 m from the centre, so nothing is under this crate.
            faller = PhysicsFixture.Crate(s, "faller", new Vector3(40f, 0f, 40f), 0.5f);
        });
        // Finds the crate at its starting height, which makes the miss at that height after the
        // fall meaningful.
        Assert.Equal("crate", Nearest(f, new Vector3(-5f, 9f, -4.9f), Vector3.UnitX, 20f));
        f.StepSeconds(3f);
        Vector3 rest = crate.Transform.Position;
        Assert.InRange(rest.Y, 0.2f, 0.3f);
        Assert.Equal("", Nearest(f, new Vector3(-5f, 9f, -4.9f), Vector3.UnitX, 20f));
        Assert.Equal("crate", Nearest(f, new Vector3(-5f, rest.Y, rest.Z), Vector3.UnitX, 20f));
        // Looks from above as well as from the side, so the resting crate is reached by two
        // different paths.
        Assert.Equal("crate", Nearest(f, rest + new Vector3(0f, 5f, 0f), -Vector3.UnitY));

        // Off the floor the other one falls on and on, hundreds of metres below anything else.
        Vector3 deep = faller.Transform.Position;
        Assert.True(deep.Y < -30f, $"at {deep}");
        Assert.Equal("faller", Nearest(f, new Vector3(deep.X, 50f, deep.Z), -Vector3.UnitY));
        // Comes in level from 1000 m away at the faller's depth, far below the rest of the scene.
        Assert.Equal("faller", Nearest(f, new Vector3(deep.X - 1000f, deep.Y, deep.Z), Vector3.UnitX));
    }

    [Fact]
    public void RaycastAll_reports_each_collider_once_however_many_cells_it_spans()
    {
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            // The small turn makes the wall's world box much larger than the wall: 13 * sin(0.05)
            // plus its thickness comes to about 0.85 m deep for a wall of 0.2 m.
            PhysicsFixture.Box(s, "wall", new Vector3(0f, 1.5f, 0f), new Vector3(13f, 3f, 0.2f)).Transform.Rotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
            PhysicsFixture.Box(s, "block", new Vector3(0f, 1.5f, 5f), new Vector3(7f, 3f, 7f));
        });
        var hits = new List<RaycastHit>();
        // Slopes down across the scene so that it enters the block, then crosses the wall at z
        // near 0, and reaches the floor last.
        Vector3 origin = new(-9f, 2.9f, 9f), direction = Vector3.Normalize(new Vector3(1f, -0.25f, -1f));
        f.Physics.RaycastAll(origin, direction, hits, 30f);
        Assert.Equal(["block", "wall", "floor"], hits.Select(h => h.SceneObject.Name));
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);
        // A flat ray that starts alongside the end of the wall and closes in slowly, so it is
        // within the wall's world box for metres before it touches the wall. It must be reported
        // once and at the real surface.
        f.Physics.RaycastAll(new Vector3(-20f, 1f, 0.3f), new Vector3(1f, 0f, -0.02f), hits);
        Assert.Equal(["wall"], hits.Select(h => h.SceneObject.Name));
    }

    // Upright boxes of many sizes, some on cell edges: every ray's nearest hit matches a test of each box on its own.
    [Fact]
    public void Random_rays_through_boxes_of_all_sizes_meet_the_box_a_test_of_each_box_finds()
    {
        // The fixed seed repeats the same boxes and rays, so the ray number in a failure message
        // can be looked up again.
        var random = new Random(7);
        var boxes = new List<(string Name, Bounds Bounds)>();
        using var f = PhysicsFixture.Build(s =>
        {
            for (int i = 0; i < 120; i++)
            {
                // Whole-number centres, with X and Z from -12 to 12 and Y from -2 to 4, as the
                // upper bound of Next is exclusive.
                var center = new Vector3(random.Next(-12, 13) * 1f, random.Next(-2, 5) * 1f, random.Next(-12, 13) * 1f);
                // A third of the boxes are shifted by up to 2 m so that they are off the whole
                // numbers.
                if (i % 3 == 0) center += new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f;
                // Every tenth box may be up to 20 m long in X; the others stay between 0.05 and
                // 2.05 m.
                float edge = i % 10 == 0 ? 20f * random.NextSingle() : 0.05f + 2f * random.NextSingle();
                var size = new Vector3(edge, 0.05f + 2f * random.NextSingle(), 0.05f + 2f * random.NextSingle());
                PhysicsFixture.Box(s, $"b{i}", center, size);
                // The same centre and size go to the scene and to the list, so both calculations
                // work on identical boxes.
                boxes.Add(($"b{i}", new Bounds(center, size)));
            }
        });
        var expected = new List<(string Name, float Distance)>();
        var all = new List<RaycastHit>();
        for (int r = 0; r < 400; r++)
        {
            var origin = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f - 3f, random.NextSingle() * 40f - 20f);
            Vector3 direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // A quarter of the rays are endless; the rest are 1 to 16 m long, so some boxes lie
            // beyond their reach.
            float length = r % 4 == 0 ? float.PositiveInfinity : 1f + 15f * random.NextSingle();
            expected.Clear();
            foreach ((string n, Bounds b) in boxes)
                if (Enter(b, origin, direction) is { } t && t < length) expected.Add((n, t));
            expected.Sort((a, b) => a.Distance.CompareTo(b.Distance));
            bool any = f.Physics.Raycast(origin, direction, out RaycastHit hit, length);
            Assert.True(any == expected.Count > 0, $"ray {r}: expected {expected.Count} hits, got {(any ? hit.SceneObject.Name : "nothing")}");
            // Compares distances and not names here; the full list below is compared by name and
            // order.
            if (any) Assert.True(MathF.Abs(hit.Distance - expected[0].Distance) < 1e-3f, $"ray {r}: {hit.SceneObject.Name} at {hit.Distance}, expected {expected[0]}");
            f.Physics.RaycastAll(origin, direction, all, length);
            Assert.Equal(expected.Select(e => e.Name), all.Select(h => h.SceneObject.Name));
        }
    }

    /// <summary>Where a ray from outside enters an upright box; null if it misses or starts inside.</summary>
    private static float? Enter(Bounds b, Vector3 o, Vector3 d)
    {
        // Narrows the stretch of ray that is inside the box, one axis at a time. It starts at 0,
        // so what lies behind the origin is cut off.
        float enter = 0f, leave = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            // Gives the distances to the two planes of this axis. For planes at 2 and 4 with the
            // origin at 0, a component of 0.5 gives 4 and 8.
            float near = (b.Min[i] - o[i]) / d[i], far = (b.Max[i] - o[i]) / d[i];
            // A negative component meets the far plane first, so the two are swapped to keep near
            // the smaller.
            if (near > far) (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            leave = MathF.Min(leave, far);
        }
        // The last entry must come before the first exit: entries at 4 and 6 with exits at 8 and 5
        // give 6 > 5, a miss. An enter of 0 means that no plane was crossed ahead.
        return enter > 0f && enter <= leave && !b.Contains(o) ? enter : null;
    }
}
