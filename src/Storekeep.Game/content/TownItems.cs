using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>Makes the town usable: doors and bins, the one-off finds, and a bed in each shop's back room.</summary>
/// <remarks>
/// The town builds the shapes and marks the spots; this gives them their items. A one-off find gets a trigger box around
/// its look, so that the aim ray meets the item before the solid pieces inside it and the player walks through it.
/// </remarks>
public static class TownItems
{
    public const string ReadClip = "ReadPaper";

    private static readonly Color RingColor = UiStyle.Accent.WithAlpha(0.7f);

    public static void Build(GameplayContent content)
    {
        if (content.Town is not { } town) return;
        foreach (DoorScript door in town.Doors) Door(door);
        foreach (BinScript bin in town.Bins)
            bin.SceneObject.AddComponent(new ItemScript { itemType = ItemType.Bin, Name = "Bin", interactionType = InteractionType.None });
        foreach (OneOffSpot spot in town.OneOffs) OneOff(content, spot);
        var beds = new BedLook();
        foreach (ShopParts shop in town.Shops) Bed(content.Scene, shop.BedSpot, beds);
    }

    // The leaf is what the aim ray meets; the door itself is its grandparent.
    private static void Door(DoorScript door)
    {
        if (door.collider is not { } leaf) return;
        leaf.SceneObject.Tag = GameTags.Item;
        leaf.SceneObject.AddComponent(new ItemScript { itemType = ItemType.Door, Name = "Door", interactionType = InteractionType.Open });
    }

    private static void OneOff(GameplayContent content, OneOffSpot spot)
    {
        SceneObject o = spot.SceneObject;
        o.Tag = GameTags.Item;
        switch (spot.Kind)
        {
            case OneOffKind.MoneyBag:
                Reach(o, new Vector3(0.62f, 0.62f, 0.62f), 0.28f);
                o.AddComponent(new GainScript { type = CollactableType.Money, amount = spot.Amount });
                o.AddComponent(new ItemScript { itemType = ItemType.MoneyBag, Name = "Money Bag", interactionType = InteractionType.Grab });
                break;
            case OneOffKind.OldPaper:
                Reach(o, new Vector3(0.5f, 0.16f, 0.56f), 0.04f);
                o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 0.1f });
                o.AddComponent<AnimationPlayer>().AddClip(ReadingLift(o.Transform.LocalPosition, o.Transform.LocalEulerAngles));
                o.AddComponent(new ItemScript { itemType = ItemType.OldPaper, Name = "Old Paper", interactionType = InteractionType.Grab });
                break;
            case OneOffKind.Planks:
                Reach(o, new Vector3(1.8f, 0.4f, 0.8f), 0.15f);
                Maintain(content, o, "Broken Planks", InteractionType.Build, Hand_Type.Build, 8f, null);
                break;
            case OneOffKind.Spill:
                Reach(o, new Vector3(1.4f, 0.12f, 1.1f), 0.04f);
                Maintain(content, o, "Spill", InteractionType.Clean, Hand_Type.Clean, 6f, o.GetComponentInChildren<MeshRenderer>());
                break;
        }
    }

    /// <summary>A trigger box around an item's look, so that the aim ray meets the item and the player walks through it.</summary>
    public static void Reach(SceneObject o, Vector3 size, float height) =>
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, height, 0f), IsTrigger = true });

    /// <summary>Makes an object something to clean or repair by holding the use key with the right tool, with its fill ring on the HUD.</summary>
    public static void Maintain(GameplayContent content, SceneObject o, string name, InteractionType verb, Hand_Type tool,
        float steps, MeshRenderer? fading)
    {
        // A template's ring stays a template too: each copy puts its own on the HUD.
        Transform rings = o.IsTemplate ? new SceneObject("Rings").Transform : content.Canvas.Transform;
        Image ring = UiFactory.CreateImage("Fill_" + name, rings, RingColor, Sprites.Circle, new Vector2(120f, 120f));
        ring.RectTransform.Place(Anchors.Center, Vector2.Zero, ring.RectTransform.SizeDelta);
        ring.RectTransform.Pivot = new Vector2(0.5f);
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        o.AddComponent(new ItemToMaintainScript { durationForMaintain = steps });
        o.AddComponent(new ItemScript
        {
            itemType = ItemType.ItemToMaintain, Name = name, interactionType = verb, NeededHandType = tool,
            imageToFill = ring, sprite = fading,
        });
    }

    // Reading lifts the note to the eyes and turns it over before it drops.
    private static AnimationClip ReadingLift(Vector3 rest, Vector3 restEuler) =>
        AnimationClip.Keyframes(ReadClip, 1.1f)
            .Position("", Interpolation.Smooth, (0f, rest), (0.5f, rest + new Vector3(0f, 0.9f, 0f)), (1.1f, rest + new Vector3(0f, 1f, 0f)))
            .Rotation("", Interpolation.Smooth, (0f, restEuler), (0.5f, restEuler + new Vector3(-60f, 0f, 0f)),
                (1.1f, restEuler + new Vector3(-80f, 180f, 0f)));

    // A wooden bed along the wall, its head at the spot's back.
    private static void Bed(Scene scene, Transform spot, BedLook look)
    {
        SceneObject bed = scene.CreateObject("Bed", spot);
        bed.Tag = GameTags.Item;
        bed.AddComponent(new BoxCollider { Size = new Vector3(1.05f, 0.6f, 2.1f), Center = new Vector3(0f, 0.3f, 0f) });
        Piece(scene, bed, "Frame", new Vector3(0f, 0.17f, 0f), new Vector3(1.05f, 0.3f, 2.1f), look.Frame);
        Piece(scene, bed, "Headboard", new Vector3(0f, 0.5f, 1.02f), new Vector3(1.05f, 0.9f, 0.08f), look.Frame);
        Piece(scene, bed, "Mattress", new Vector3(0f, 0.39f, -0.02f), new Vector3(0.95f, 0.16f, 1.98f), look.Sheet);
        Piece(scene, bed, "Pillow", new Vector3(0f, 0.52f, 0.75f), new Vector3(0.6f, 0.1f, 0.32f), look.Sheet);
        Piece(scene, bed, "Blanket", new Vector3(0f, 0.48f, -0.3f), new Vector3(0.99f, 0.04f, 1.3f), look.Blanket);
        bed.AddComponent(new ItemScript { itemType = ItemType.Bed, Name = "Bed", interactionType = InteractionType.Sleep });
    }

    private static void Piece(Scene scene, SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        SceneObject piece = scene.CreateObject(name, parent.Transform);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = size;
        piece.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, material);
    }

    private sealed class BedLook
    {
        public readonly Material Frame = new(new Color(0.45f, 0.3f, 0.18f)) { Name = "BedFrame" };
        public readonly Material Sheet = new(new Color(0.92f, 0.92f, 0.88f)) { Name = "BedSheet" };
        public readonly Material Blanket = new(new Color(0.3f, 0.45f, 0.62f)) { Name = "Blanket" };
    }
}
