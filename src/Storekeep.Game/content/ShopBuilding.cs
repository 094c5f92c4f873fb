/*
 * Builds one shop in the scene from a ShopPlan and hands back the pieces that later steps need.
 * Build raises the floor, walls and partition itself and leaves the front, sign, key display,
 * lights, hanging sign and delivery pad to private helpers, which parent their objects under the
 * shop's root. Those helpers return just what goes into the ShopParts record, and Shops.Attach
 * then uses that record to add the rental and flip scripts. The interior volume, the ceiling
 * lights and the sign camera leave here inactive.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>A shop for rent: brick front with big windows, an awning and a sign, a sales floor and a back room.</summary>
/// <remarks>
/// Local space: the front wall runs along X at z = 0 with the door in the middle, facing local -Z (the street);
/// the floor extends to z = depth, the back room taking its last <see cref="ShopPlan.BackRoomDepth"/> metres.
/// </remarks>
public static class ShopBuilding
{
    public const string HangingSignClip = "HangingSign_Flip";
    public const string ForRentText = "FOR RENT";

    /// <summary>Height of the sales floor's surface.</summary>
    public const float FloorHeight = 0.07f;
    /// <summary>
    /// Serves as both the clip's length and the time of its last keyframe, so the half turn ends
    /// exactly when the clip does.
    /// </summary>
    private const float HangingFlipSeconds = 0.6f;
    private static readonly Color SignInk = new(1f, 0.97f, 0.88f);

    /// <summary>
    /// Places everything in the shop's local space, so position and yaw matter only to the root
    /// group. The plan must be wider than 2.25 m, or the left part of the partition gets no length,
    /// and deeper than its back room.
    /// </summary>
    public static ShopParts Build(Kit kit, Transform parent, Vector3 position, float yaw, ShopPlan plan)
    {
        Palette p = kit.Palette;
        float w = plan.Width, d = plan.Depth, h = ShopPlan.Height, t = ShopPlan.WallThickness;
        Transform shop = kit.Group("Shop" + plan.ShopId, parent, position, yaw);

        kit.Shape("Floor", shop, new Vector3(0f, FloorHeight, d / 2f), new Vector3(w, 1f, d), p.ShopFloor, PrimitiveMesh.Plane);
        // People walk on the floor they see, not on the ground under it, and equipment stands on it off height 0.
        Kit.Block(kit.Group("FloorSlab", shop, new Vector3(0f, FloorHeight / 2f, d / 2f)).SceneObject).Size = new Vector3(w, FloorHeight, d);
        // Wall centres are pulled in by half the thickness, so the outer faces lie on the plan's
        // edge: with t = 0.3 this wall fills d - 0.3 to d.
        kit.Wall("BackWall", shop, new Vector3(0f, h / 2f, d - t / 2f), new Vector3(w, h, t), p.ShopPlaster);
        // The side walls are turned a quarter, so that a poster aligned to a wall lies flat on it.
        kit.Wall("LeftWall", shop, new Vector3(-w / 2f + t / 2f, h / 2f, d / 2f), new Vector3(d, h, t), p.ShopPlaster, 90f);
        kit.Wall("RightWall", shop, new Vector3(w / 2f - t / 2f, h / 2f, d / 2f), new Vector3(d, h, t), p.ShopPlaster, 90f);
        // The ceiling's top meets the wall tops at h, and its edges stop 5 cm inside the outer
        // wall faces, hidden within the 0.3 m walls.
        kit.Roof("Ceiling", shop, new Vector3(0f, h - 0.03f, d / 2f), new Vector3(w - 0.1f, 0.06f, d - 0.1f), p.Ceiling);
        // Centred half its own thickness above h, the slab rests on the wall tops and overhangs by
        // 0.15 m on each side.
        kit.Roof("Roof", shop, new Vector3(0f, h + 0.15f, d / 2f), new Vector3(w + 0.3f, 0.3f, d + 0.3f), p.FlatRoof);
        Facade(kit, shop, w, h, t);
        // The door gets 4 cm less than the opening's width and ends 2 cm below the lintel, which
        // starts at 2.4.
        DoorScript door = Doors.Build(kit, shop, new Vector3(0f, 0f, t / 2f), ShopPlan.DoorWidth - 0.04f, 2.38f);

        // The back room: a partition with a doorway near the right wall.
        float zBack = d - plan.BackRoomDepth;
        const float backDoor = 1.3f;
        float doorX = w / 2f - 1.6f;
        // Measured from the shop's left edge to the doorway's left edge. For w = 12, doorX is 4.4,
        // so the left part is 4.4 - 0.65 + 6 = 9.75; with the 1.3 doorway and 0.95 on the right
        // that makes 12 again.
        float leftLength = doorX - backDoor / 2f + w / 2f;
        kit.Wall("Partition", shop, new Vector3(-w / 2f + leftLength / 2f, h / 2f, zBack), new Vector3(leftLength, h, 0.2f), p.ShopPlaster);
        // Comes to 0.95 for any width, because doorX keeps a fixed distance from the right edge.
        float rightLength = w / 2f - doorX - backDoor / 2f;
        kit.Wall("Partition", shop, new Vector3(w / 2f - rightLength / 2f, h / 2f, zBack), new Vector3(rightLength, h, 0.2f), p.ShopPlaster);
        // Fills the wall above the doorway from 2.2 up to h; the door built next is 2.18, leaving
        // 2 cm below this piece.
        kit.Wall("Partition", shop, new Vector3(doorX, (h + 2.2f) / 2f, zBack), new Vector3(backDoor, h - 2.2f, 0.2f), p.ShopPlaster);
        DoorScript backRoomDoor = Doors.Build(kit, shop, new Vector3(doorX, 0f, zBack), backDoor - 0.04f, 2.18f);
        // Lies 5 mm above the main floor plane, which also runs under the back room; at equal
        // heights the two surfaces would flicker.
        kit.Shape("BackRoomFloor", shop, new Vector3(0f, 0.075f, zBack + plan.BackRoomDepth / 2f), new Vector3(w - 0.6f, 1f, plan.BackRoomDepth - 0.4f), p.Floorboards, PrimitiveMesh.Plane);

        (WorldText signText, MeshRenderer signRenderer, Camera signCamera, IReadOnlyList<Light> frontLamps) = Sign(kit, shop, plan, w, h);
        kit.Shape("Awning", shop, new Vector3(0f, 3.2f, -0.75f), new Vector3(w - 0.4f, 0.6f, 1.5f), p.Awnings[plan.Awning % p.Awnings.Length], PrimitiveMesh.Wedge);

        // Stands at z = 0.25, behind the window glass at t / 2 = 0.15, so it is read through the
        // pane.
        SceneObject forRent = kit.Shape("ForRentSign", shop, new Vector3(-w / 4f, 1.6f, 0.25f), new Vector3(1.4f, 0.8f, 0.04f), p.Trim);
        // The board is scaled to its size and its children inherit that, so the inverse scale
        // keeps the letters undistorted. The offset is scaled as well: -0.6 of a 0.04 m board is
        // 2.4 cm, just clear of its face at 2 cm.
        kit.Text("ForRentText", forRent.Transform, new Vector3(0f, 0f, -0.6f), ForRentText, 0.28f, new Color(0.7f, 0.1f, 0.08f), 1.2f)
            .Transform.LocalScale = new Vector3(1f / 1.4f, 1f / 0.8f, 1f);
        (SceneObject keys, Collider rentCollider) = KeysOnDisplay(kit, shop, new Vector3(1.6f, 0f, -0.9f));

        // The trigger spans the space between the inner faces of the side walls (w - 2t) and runs
        // from z = t / 2 to d - t / 2.
        SceneObject interior = kit.Group("Interior", shop, new Vector3(0f, h / 2f, d / 2f)).SceneObject;
        interior.Tag = GameTags.Shop;
        Kit.Trigger(interior, new Vector3(w - 2f * t, h, d - t));
        interior.SetActive(false);

        SceneObject shopLight = InteriorLights(kit, shop, w, zBack, plan.BackRoomDepth, h);
        AnimationPlayer hanging = HangingSign(kit, shop, new Vector3(-1.35f, 1.7f, 0.35f));

        // DeliverySide multiplies the pad's whole X offset, so it has to be +1 or -1; 0 would put
        // the pad inside the shop. At 3.2 m from the side wall, the 6.2 m wide yard leaves a 0.1 m
        // gap.
        return new ShopParts(shop.SceneObject, plan.ShopId, plan.RentPrice, signText, signRenderer, signCamera, forRent, keys,
            rentCollider, interior, shopLight, hanging, door, backRoomDoor,
            kit.Marker("CounterSpot", shop, new Vector3(-w / 2f + 2.2f, 0.07f, 2.6f), 90f),
            kit.Marker("BedSpot", shop, new Vector3(-w / 2f + 1.4f, 0.08f, zBack + plan.BackRoomDepth / 2f), 0f),
            DeliveryPad(kit, shop, new Vector3(plan.DeliverySide * (w / 2f + 3.2f), 0.03f, 3.5f)),
            frontLamps);
    }

    // Low brick, glass and a brick band on each side of the door; a lintel over it.
    private static void Facade(Kit kit, Transform shop, float w, float h, float t)
    {
        Palette p = kit.Palette;
        float half = ShopPlan.DoorWidth / 2f;
        // Width of front on one side of the door. For w = 12 it is 6 - 0.8 = 5.2, centred at x =
        // 3.4 and mirrored to -3.4 by the side factor.
        float pane = w / 2f - half;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            float x = side * (half + pane / 2f);
            // The front is stacked in three bands that share their edges: low brick from 0 to 0.7,
            // glass and piers from 0.7 to 2.6, high brick from 2.6 to h. Moving one edge means
            // changing the centre and height of both neighbours.
            kit.Wall("FrontLow", shop, new Vector3(x, 0.35f, t / 2f), new Vector3(pane, 0.7f, t), p.Brick);
            kit.Solid("FrontGlass", shop, new Vector3(x, 1.65f, t / 2f), new Vector3(pane - 0.5f, 1.9f, 0.05f), p.Glass);
            kit.Wall("FrontPier", shop, new Vector3(side * (w / 2f - 0.2f), 1.65f, t / 2f), new Vector3(0.4f, 1.9f, t), p.Brick);
            kit.Wall("FrontPier", shop, new Vector3(side * (half + 0.05f), 1.65f, t / 2f), new Vector3(0.1f, 1.9f, t), p.Trim);
            kit.Wall("FrontHigh", shop, new Vector3(x, (2.6f + h) / 2f, t / 2f), new Vector3(pane, h - 2.6f, t), p.Brick);
            kit.Shape("Sill", shop, new Vector3(x, 0.72f, -0.05f), new Vector3(pane, 0.06f, 0.2f), p.Trim);
        }
        kit.Wall("Lintel", shop, new Vector3(0f, (2.4f + h) / 2f, t / 2f), new Vector3(ShopPlan.DoorWidth, h - 2.4f, t), p.Brick);
    }

    /// <summary>
    /// Returns the text, the board's renderer (not the frame's), the naming camera and the lamps,
    /// in the order in which Build unpacks them.
    /// </summary>
    private static (WorldText, MeshRenderer, Camera, IReadOnlyList<Light>) Sign(Kit kit, Transform shop, ShopPlan plan, float w, float h)
    {
        Palette p = kit.Palette;
        // Three quarters of the front, capped at 10 m: a 12 m shop gets 9 m, and from about 13.3 m
        // on the sign stops growing.
        float signWidth = Math.Min(w * 0.75f, 10f);
        var centre = new Vector3(0f, h + 0.75f, 0.05f);
        SceneObject board = kit.Solid("SignBoard", shop, centre, new Vector3(signWidth, 1.2f, 0.2f), p.SignBoard);
        // The frame is 0.2 m larger than the board but sits 2 cm further back, so it shows as a
        // rim and doesn't cover the board's face.
        kit.Shape("SignFrame", shop, centre + new Vector3(0f, 0f, 0.02f), new Vector3(signWidth + 0.2f, 1.4f, 0.2f), p.Trim);
        WorldText text = kit.Text("SignText", shop, centre - new Vector3(0f, 0f, 0.12f), ForRentText, 0.62f, SignInk, signWidth - 0.4f);
        text.SelfLit = 0.85f;

        Transform cameraAt = kit.Group("SignCamera", shop, centre + new Vector3(0f, -0.6f, -5.5f));
        // LookAt is given a world point while centre is local to the shop, hence the conversion
        // through the parent; without it the camera would aim wrongly in any shop that is moved or
        // turned.
        cameraAt.LookAt(cameraAt.Parent!.TransformPoint(centre));
        Camera camera = cameraAt.SceneObject.AddComponent<Camera>();
        camera.Depth = 5f;
        cameraAt.SceneObject.SetActive(false);

        var lamps = new List<Light>();
        // One lamp at a third of the sign's width on either side of the middle: x = -3 and 3 for a
        // 9 m sign. The light source sits lower and further out than the visible bulb, in front of
        // the board.
        foreach (float x in (ReadOnlySpan<float>)[-signWidth / 3f, signWidth / 3f])
        {
            kit.Shape("SignLampArm", shop, new Vector3(x, h + 1.55f, -0.3f), new Vector3(0.06f, 0.06f, 0.7f), p.LampMetal);
            kit.Shape("SignLamp", shop, new Vector3(x, h + 1.5f, -0.65f), new Vector3(0.18f, 0.12f, 0.18f), p.Bulb, PrimitiveMesh.Sphere);
            Light light = kit.Group("SignLight", shop, new Vector3(x, h + 1.2f, -1.2f)).SceneObject.AddComponent<Light>();
            light.Color = new Color(1f, 0.85f, 0.6f);
            light.Intensity = 1.2f;
            light.Range = 6f;
            light.Enabled = false;
            lamps.Add(light);
        }
        return (text, board.GetComponent<MeshRenderer>()!, camera, lamps);
    }

    // A small post by the door with a "RENT ME" board and a ring of keys on it; the player rents the shop through the
    // trigger around it. Post, board and keys are one display, taken away once the shop is rented.
    private static (SceneObject Display, Collider Rent) KeysOnDisplay(Kit kit, Transform shop, Vector3 at)
    {
        Palette p = kit.Palette;
        Transform point = kit.Group("RentPoint", shop, at);
        // The display and the rent trigger are siblings under RentPoint, so hiding the post, board
        // and keys leaves the collider's own object untouched.
        Transform display = kit.Group("Keys", point, Vector3.Zero);
        kit.Solid("KeyPost", display, new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 1.1f, 0.12f), p.LampMetal, PrimitiveMesh.Cylinder);
        kit.Shape("KeyBoard", display, new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.35f, 0.06f), p.BenchWood);
        Transform ring = kit.Group("KeyRing", display, new Vector3(0f, 1.12f, -0.05f));
        kit.Shape("Ring", ring, new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.02f, 0.12f), p.KeyMetal, PrimitiveMesh.Cylinder, 0f)
            .Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        for (int i = 0; i < 2; i++)
            kit.Shape("Key", ring, new Vector3(-0.03f + i * 0.06f, -0.04f, -0.01f), new Vector3(0.03f, 0.16f, 0.01f), p.KeyMetal);
        kit.Text("KeyLabel", display, new Vector3(0f, 1.3f, -0.04f), "RENT ME", 0.07f, new Color(0.95f, 0.9f, 0.75f), 0.45f);
        // Reaches from 0.7 to 1.5 m above the ground, which takes in the keys, the board and the
        // label but not the foot of the post.
        Collider rent = Aimable(kit.Group("RentVolume", point, new Vector3(0f, 1.1f, 0f)).SceneObject, new Vector3(0.8f, 0.8f, 0.6f));
        return (display.SceneObject, rent);
    }

    /// <summary>
    /// Hangs all the lights and panels under one group and returns it, so a single SetActive
    /// switches the whole interior.
    /// </summary>
    private static SceneObject InteriorLights(Kit kit, Transform shop, float w, float zBack, float backDepth, float h)
    {
        Transform lights = kit.Group("ShopLight", shop, Vector3.Zero);
        int across = w > 14f ? 3 : 2;
        for (int i = 0; i < across; i++)
        {
            // Puts each column in the middle of an equal share of the width: -3 and 3 for w = 12,
            // or -5, 0 and 5 for w = 15, where there are three.
            float x = -w / 2f + w * (i + 0.5f) / across;
            // Both rows are fractions of zBack, so they stay on the sales floor; the back room has
            // its own light below.
            foreach (float z in (ReadOnlySpan<float>)[zBack * 0.3f, zBack * 0.75f])
            {
                kit.Roof("CeilingPanel", lights, new Vector3(x, h - 0.08f, z), new Vector3(1.2f, 0.04f, 0.5f), kit.Palette.Bulb);
                Light light = kit.Group("CeilingLight", lights, new Vector3(x, h - 0.6f, z)).SceneObject.AddComponent<Light>();
                light.Color = new Color(1f, 0.95f, 0.85f);
                light.Range = 9f;
            }
        }
        Light back = kit.Group("BackRoomLight", lights, new Vector3(0f, h - 0.6f, zBack + backDepth / 2f)).SceneObject.AddComponent<Light>();
        back.Color = new Color(1f, 0.85f, 0.65f);
        back.Range = 6f;
        lights.SceneObject.SetActive(false);
        return lights.SceneObject;
    }

    // A board on a string inside the door glass: CLOSED faces the street at the start, OPEN after the flip.
    private static AnimationPlayer HangingSign(Kit kit, Transform shop, Vector3 at)
    {
        Palette p = kit.Palette;
        // The outer group stays still and carries the string, the trigger and the player; the
        // plate and both texts hang on the inner Board, the part that turns.
        Transform sign = kit.Group("HangingSign", shop, at);
        Transform board = kit.Group("Board", sign, Vector3.Zero);
        kit.Shape("Plate", board, Vector3.Zero, new Vector3(0.7f, 0.3f, 0.03f), p.Trim);
        kit.Text("Closed", board, new Vector3(0f, 0f, -0.02f), "CLOSED", 0.16f, new Color(0.7f, 0.1f, 0.08f), 0.62f);
        // Turned half round on the back of the plate, so it reads the right way once the board has
        // flipped.
        kit.Text("Open", board, new Vector3(0f, 0f, 0.02f), "OPEN", 0.16f, new Color(0.1f, 0.5f, 0.2f), 0.62f)
            .Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        kit.Shape("String", sign, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 0.005f), p.LampMetal, PrimitiveMesh.Quad);
        Aimable(sign.SceneObject, new Vector3(0.75f, 0.4f, 0.1f));
        AnimationPlayer flip = sign.SceneObject.AddComponent<AnimationPlayer>();
        // The track finds its target by the child name "Board", so renaming that group means
        // changing it here too.
        flip.AddClip(AnimationClip.Keyframes(HangingSignClip, HangingFlipSeconds)
            .Rotation("Board", Interpolation.Smooth, (0f, Vector3.Zero), (HangingFlipSeconds, new Vector3(0f, 180f, 0f))));
        return flip;
    }

    // A volume the aim ray meets (tagged "Item") and people walk through.
    private static Collider Aimable(SceneObject o, Vector3 size)
    {
        o.Tag = GameTags.Item;
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    private static Transform DeliveryPad(Kit kit, Transform shop, Vector3 at)
    {
        Palette p = kit.Palette;
        Transform pad = kit.Marker("DeliveryPoint", shop, at);
        // In shop space the slab runs from the ground to 0.05, as the pad's origin is at 0.03. The
        // painted lines end up at 0.055, just above its surface.
        kit.Shape("Yard", pad, new Vector3(0f, -0.005f, -0.6f), new Vector3(6.2f, 0.05f, 7.4f), p.Kerb);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            // Each line is 5 m plus one line width long, so the four meet in full corners, with
            // outer edges at 2.575.
            kit.Shape("PadLine", pad, new Vector3(side * 2.5f, 0.025f, 0f), new Vector3(0.15f, 1f, 5.15f), p.Paint, PrimitiveMesh.Plane);
            kit.Shape("PadLine", pad, new Vector3(0f, 0.025f, side * 2.5f), new Vector3(5.15f, 1f, 0.15f), p.Paint, PrimitiveMesh.Plane);
        }
        WorldText label = kit.Text("PadLabel", pad, new Vector3(0f, 0.04f, -1.8f), "DELIVERY", 0.5f, p.Paint.Color, 4f);
        // Lays the text flat on the ground, to be read from above.
        label.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        return pad;
    }
}
