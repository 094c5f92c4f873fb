/*
 * Checks what ray casts, sphere overlaps and sphere checks report for scenes of a few boxes whose
 * distances can be worked out by hand. Most tests build the same aisle along -Z and query it
 * straight away; others make their own scene to cover rotation, several shapes on one object,
 * parents or a scene change. Raycast and RaycastAll are often asked the same question, because the
 * nearest hit and the head of the list must agree. Where a test changes an object, note whether it
 * calls SyncTransforms, steps a frame or queries at once, as that is part of what it checks.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: they are used as bit positions when a mask is built.
    /// </summary>
    private const int Items = 8, Zones = 9;

    // Along -Z from the origin: shelfA at 2.5 m, item (layer Items) at 4.25 m, zone (trigger, layer Zones) at 5.5 m, shelfB at 8.5 m.
    private static PhysicsFixture Aisle() => PhysicsFixture.Build(s =>
    {
        PhysicsFixture.Box(s, "shelfA", new Vector3(0, 0, -3), new Vector3(1));
        PhysicsFixture.Box(s, "item", new Vector3(0, 0, -4.5f), new Vector3(0.5f), layer: Items);
        PhysicsFixture.Box(s, "zone", new Vector3(0, 0, -6), new Vector3(1), trigger: true, layer: Zones);
        PhysicsFixture.Box(s, "shelfB", new Vector3(0, 0, -9), new Vector3(1));
    });

    [Fact]
    public void Raycast_returns_the_nearest_hit_and_RaycastAll_every_hit_nearest_first_triggers_included()
    {
        using PhysicsFixture f = Aisle();
        // The direction is 2 long on purpose. The expected distance of 2.5 is in metres, so the
        // length of the direction must not scale it; counted in direction lengths it would be
        // 1.25.
        Assert.True(f.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, -2), out RaycastHit hit, 20f));
        Assert.Equal("shelfA", hit.SceneObject.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -2.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        var hits = new List<RaycastHit>();
        Assert.Equal(4, f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits, 20f));
        Assert.Equal(["shelfA", "item", "zone", "shelfB"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([2.5f, 4.25f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        // The overload that returns an array must give equal hits in the same order as the one
        // that fills a list.
        Assert.Equal(hits, f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 20f));
        // A length of 6 m still reaches the zone at 5.5 m but stops short of shelfB at 8.5 m,
        // which leaves three.
        Assert.Equal(3, f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits, 6f));
    }

    [Theory]
    [InlineData(new[] { Layers.Default }, "shelfA,shelfB")]
    [InlineData(new[] { Items, Zones }, "item,zone")]
    [InlineData(new[] { Zones, Layers.Default }, "shelfA,zone,shelfB")]
    [InlineData(new int[0], "")]
    public void Layer_masks_pick_the_layers_rays_see(int[] layers, string expected)
    {
        using PhysicsFixture f = Aisle();
        // Sets one bit per layer: 8 and 9 give 256 | 512 = 768. With no layers the seed 0 stays, a
        // mask that matches nothing.
        var mask = new LayerMask(layers.Aggregate(0, (m, l) => m | 1 << l));
        string[] names = f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 20f, mask).Select(h => h.SceneObject.Name).ToArray();
        Assert.Equal(expected, string.Join(",", names));
        bool any = f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit nearest, 20f, mask);
        // Splitting an empty string yields one empty entry, so index 0 exists in the no-layer case
        // too and equals the name used for a miss.
        Assert.Equal(expected.Split(',')[0], any ? nearest.SceneObject.Name : "");
    }

    [Fact]
    public void Rays_skip_the_ignore_raycast_layer_unless_asked_and_shapes_their_origin_is_inside()
    {
        using var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Box(s, "player", Vector3.Zero, new Vector3(1, 2, 1));
            PhysicsFixture.Box(s, "volume", new Vector3(0, 0, -2), new Vector3(1), trigger: true, layer: Layers.IgnoreRaycast);
            PhysicsFixture.Box(s, "wall", new Vector3(0, 0, -4), new Vector3(1));
        });
        // Called without a mask or a length. The ray starts inside the player and then crosses the
        // volume, so the wall is right only if both are skipped.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        // Asking for all layers brings the volume back, though it is a trigger. The player stays
        // out, since its exclusion comes from the origin being inside it and not from its layer.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 10f, LayerMask.Everything));
        Assert.Equal("volume", hit.SceneObject.Name);
    }

    [Fact]
    public void Overlaps_find_solid_colliders_of_the_mask_and_ignore_triggers()
    {
        using PhysicsFixture f = Aisle();
        var found = new List<Collider>();
        // The sphere covers z from -4.6 to -5.8, so it cuts into the item, which ends at -4.75,
        // and into the zone, which starts at -5.5. One result shows that the trigger was left out.
        Assert.Equal(1, f.Physics.OverlapSphere(new Vector3(0, 0, -5.2f), 0.6f, found));
        Assert.Equal("item", found[0].SceneObject.Name);
        // Here the sphere covers -3.2 to -4.4 and touches the back of shelfA (-3.5) and the front
        // of the item (-4.25). The names are sorted so that the test does not depend on the order
        // of the results.
        Assert.Equal(["item", "shelfA"], f.Physics.OverlapSphere(new Vector3(0, 0, -3.8f), 0.6f).Select(c => c.SceneObject.Name).Order());
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(0, 0, -3.8f), 0.6f, LayerMask.Of(Zones)));
        // The sphere lies wholly within the zone, yet a trigger does not count as an overlap.
        Assert.False(f.Physics.CheckSphere(new Vector3(0, 0, -6), 0.4f));
        // shelfB's side is at x = 0.5, which is 0.4 m from the centre of the sphere. A radius of
        // 0.45 reaches it and 0.35 does not.
        Assert.True(f.Physics.CheckSphere(new Vector3(0.9f, 0, -9), 0.45f));
        Assert.False(f.Physics.CheckSphere(new Vector3(0.9f, 0, -9), 0.35f));
        Assert.False(f.Physics.CheckSphere(new Vector3(0.9f, 0, -9), 0.45f, LayerMask.Of(Items)));
        // The centre is inside shelfA, so only the negative or NaN radius can make these results
        // empty. The last case keeps a good radius and breaks the centre instead.
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(0, 0, -3), -1f));
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(0, 0, -3), float.NaN));
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(float.NaN, 0, -3), 1f));
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_count_and_moves_are_seen()
    {
        using PhysicsFixture f = Aisle();
        SceneObject shelfA = f.Scene.Find("shelfA")!, item = f.Scene.Find("item")!;
        shelfA.GetComponent<BoxCollider>()!.Enabled = false;
        item.SetActive(false);
        // No frame or sync runs after the two switches, so the query itself has to see a disabled
        // collider and an inactive object. With both gone the zone is nearest.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal("zone", hit.SceneObject.Name);
        shelfA.GetComponent<BoxCollider>()!.Enabled = true;
        shelfA.Transform.Position = new Vector3(0, 0, -1);
        // Brings the new position into the physics world without advancing time.
        f.Physics.SyncTransforms();
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 20f));
        Assert.Equal(0.5f, hit.Distance, 4);
        shelfA.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 1.6f);
        // A new Size needs no sync: the depth of 1.6 around z = -1 puts the front face at -0.2.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 20f));
        Assert.Equal(0.2f, hit.Distance, 4);
        shelfA.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        // Scale is a change of the transform, and here a frame carries it over. The depth becomes
        // 1.6 * 0.5 = 0.8, so the front face is at -0.6.
        f.Step();
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 20f));
        Assert.Equal(0.6f, hit.Distance, 4);
    }

    // A 2 x 1 x 1 box at (0, 0, -5) turned a quarter about Y: 1 m wide in X, 2 m deep in Z, tilted rays included.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 4f, 0f, 0f, 1f)]
    [InlineData(0f, 3f, -5f, 0f, -1f, 0f, 2.5f, 0f, 1f, 0f)]
    [InlineData(5f, 0f, -5f, -1f, 0f, 0f, 4.5f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, -10f, 0.1f, 0f, 1f, 4.0199f, 0f, 0f, -1f)]
    [InlineData(3f, 0.2f, -5.5f, -1f, 0f, 0f, 2.5f, 1f, 0f, 0f)]
    [InlineData(0f, 0.6f, 0f, 0f, 0f, -1f, -1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, -1f, 0f, 0f, 0f)]
    public void Rays_meet_a_turned_box_on_its_faces_and_not_from_inside(
        float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        using PhysicsFixture f = PhysicsFixture.Build(s =>
            PhysicsFixture.Box(s, "board", new Vector3(0, 0, -5), new Vector3(2, 1, 1)).Transform.Rotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        bool any = f.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out RaycastHit hit, 20f);
        // A negative distance in the data marks a ray that must miss; its normal is then not
        // looked at.
        Assert.Equal(distance >= 0f, any);
        if (!any) return;
        // Distance runs along the ray and not along an axis. In the tilted row the face is 4 m
        // away in Z and the direction (0.1, 0, 1) is 1.00499 long, which makes 4.0199.
        Assert.Equal(distance, hit.Distance, 3);
        // The quarter turn comes from float sines and cosines, so the normal is compared within a
        // tolerance.
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 2.49f, "")]
    [InlineData(0f, 0f, -1f, 2.51f, "shelfA")]
    [InlineData(0f, 0f, 1f, 20f, "")]
    [InlineData(1f, 0f, 0f, 20f, "")]
    [InlineData(0f, -0.1f, -1f, 20f, "shelfA")]
    public void Rays_hit_within_their_length_and_miss_what_they_do_not_point_at(float dx, float dy, float dz, float distance, string expected)
    {
        using PhysicsFixture f = Aisle();
        // The lengths 2.49 and 2.51 lie on either side of shelfA's face at 2.5 m. The sloping ray
        // has dropped 0.25 m by then, still within the half height of 0.5 m.
        bool any = f.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out RaycastHit hit, distance);
        Assert.Equal(expected, any ? hit.SceneObject.Name : "");
        // The first entry of the full list has to name the same object as the single query, or be
        // missing when that one misses.
        Assert.Equal(expected, string.Join(",", f.Physics.RaycastAll(Vector3.Zero, new Vector3(dx, dy, dz), distance).Take(1).Select(h => h.SceneObject.Name)));
    }

    [Fact]
    public void RaycastAll_lists_every_shape_of_one_object_or_body_nearest_first()
    {
        using var f = PhysicsFixture.Build(s =>
        {
            SceneObject multi = PhysicsFixture.Box(s, "multi", new Vector3(0, 0, -3), new Vector3(1));
            // Center is relative to the object, so this box sits at z = -6 and the sphere below at
            // z = 0. The sphere is added last but lies nearest, so a list in order of adding would
            // fail.
            multi.AddComponent(new BoxCollider { Size = new Vector3(1), Center = new Vector3(0, 0, -3) });
            multi.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0, 3) });
            SceneObject body = PhysicsFixture.Box(s, "body", new Vector3(0, 0, -10), new Vector3(1));
            body.AddComponent(new BoxCollider { Size = new Vector3(1), Center = new Vector3(0, 0, -2) });
            body.AddComponent(new Rigidbody { IsKinematic = true });
        });
        // From z = 5 the front faces are at 0.5, -2.5, -5.5, -9.5 and -11.5, hence 4.5, 7.5, 10.5,
        // 14.5 and 16.5 m.
        RaycastHit[] hits = f.Physics.RaycastAll(new Vector3(0, 0, 5), -Vector3.UnitZ, 50f);
        Assert.Equal([4.5f, 7.5f, 10.5f, 14.5f, 16.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(["multi", "multi", "multi", "body", "body"], hits.Select(h => h.SceneObject.Name));
        // Three hits on one object must name three different colliders, not the same one repeated.
        Assert.Equal(3, hits.Take(3).Select(h => h.Collider).Distinct().Count());
    }

    [Fact]
    public void Colliders_follow_the_scale_and_rotation_of_their_parents_with_or_without_a_body()
    {
        // The build delegate fills these in before Build returns, so they are set by the time the
        // test reads them.
        SceneObject plain = null!, carrier = null!;
        using var f = PhysicsFixture.Build(s =>
        {
            plain = s.CreateObject("plain");
            plain.Transform.Position = new Vector3(0, 0, -5);
            plain.Transform.LocalScale = new Vector3(1, 1, 2);
            // The false keeps the local pose, so the box lands on its parent at z = -5 and takes
            // over its scale, which makes it 2 m deep.
            PhysicsFixture.Box(s, "fixed", Vector3.Zero, new Vector3(1)).Transform.SetParent(plain.Transform, false);
            carrier = s.CreateObject("carrier");
            carrier.Transform.Position = new Vector3(0, 5, -5);
            // The body sits on the parent and the collider on a child, so the child's shape has to
            // follow a body that is not on its own object.
            carrier.AddComponent(new Rigidbody { IsKinematic = true });
            SceneObject held = PhysicsFixture.Box(s, "held", Vector3.Zero, new Vector3(1));
            held.Transform.SetParent(carrier.Transform, false);
            held.Transform.LocalPosition = new Vector3(0, 0, 1);
        });
        // A miss becomes NaN, which equals none of the expected distances, so a lost collider
        // fails the test instead of passing as some number.
        float Distance(Vector3 origin, Vector3 direction) =>
            f.Physics.Raycast(origin, direction, out RaycastHit hit, 20f) ? hit.Distance : float.NaN;
        Assert.Equal(4f, Distance(Vector3.Zero, -Vector3.UnitZ), 3);
        Assert.Equal(3.5f, Distance(new Vector3(0, 5, 0), -Vector3.UnitZ), 3);

        plain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        carrier.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The half turn swings the child to the far side and the scale doubles both its offset and
        // its size: centre at z = -7, front face at -6.
        carrier.Transform.LocalScale = new Vector3(2);
        f.Step(2);
        // The quarter turn lays the long side along X. The front face is now at z = -4.5, and the
        // end that faces the second ray is at x = -1.
        Assert.Equal(4.5f, Distance(Vector3.Zero, -Vector3.UnitZ), 3);
        Assert.Equal(4f, Distance(new Vector3(-5, 0, -5), Vector3.UnitX), 3);
        Assert.Equal(6f, Distance(new Vector3(0, 5, 0), -Vector3.UnitZ), 3);

        plain.Transform.LocalScale = new Vector3(1, 1, 4);
        f.Step();
        Assert.Equal(3f, Distance(new Vector3(-5, 0, -5), Vector3.UnitX), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, -1f, 10f)]
    [InlineData(0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, -1f, -5f)]
    [InlineData(0f, 0f, -1f, float.NaN)]
    public void Broken_rays_hit_nothing(float dx, float dy, float dz, float distance)
    {
        using PhysicsFixture f = Aisle();
        // The aisle has shelfA straight ahead, so a ray with a zero or NaN direction, or with a
        // zero, negative or NaN length, is refused and does not miss by chance.
        Assert.False(f.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, distance));
        Assert.Empty(f.Physics.RaycastAll(Vector3.Zero, new Vector3(dx, dy, dz), distance));
    }

    [Fact]
    public void A_collider_kept_across_a_scene_load_moves_to_the_next_scenes_physics()
    {
        // Two scenes are needed, so this test sets up its own runtime instead of using the
        // fixture.
        using var runtime = new Runtime(Storekeep.Engine.Storage.PreferencesStore.InMemory()) { RethrowErrors = true };
        SceneObject carried = null!;
        runtime.Scenes.Register("a", 0, s =>
        {
            carried = PhysicsFixture.Box(s, "carried", Vector3.Zero, new Vector3(1));
            s.KeepOnLoad(carried);
        });
        runtime.Scenes.Register("b", 1, s => PhysicsFixture.Box(s, "local", new Vector3(0, 0, -3), new Vector3(1)));
        Scene first = runtime.StartWith("a");
        runtime.LoadScene("b");
        // The active scene is read after a frame has run, which gives the requested load its
        // chance to take place.
        runtime.RunFrame(PhysicsFixture.Frame);
        Scene second = runtime.ActiveScene!;
        Assert.NotSame(first, second);
        // One ray passes through the carried box at the origin and the new scene's own box at z =
        // -3. The old scene's physics must no longer know the carried one.
        Assert.Equal(2, second.Physics.RaycastAll(new Vector3(0, 0, 3), -Vector3.UnitZ, 10f).Length);
        Assert.False(first.Physics.Raycast(new Vector3(0, 0, 3), -Vector3.UnitZ, out _, 10f));
    }
}
