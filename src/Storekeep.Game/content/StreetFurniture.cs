/*
 * Builds street props from simple shapes through the kit. Lamps, trees, benches and bins each get
 * a group at the given point of the parent, and their parts hang under it in local coordinates, so
 * one yaw or scale carries the whole prop; a hedge is a single solid with no group. A lamp hands
 * back its disabled light and a bin its script, so the caller can keep them for later, as the
 * town's park does in its lists. The bin also ties two mirrored lid clips to a trigger volume
 * around its body.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>Lamps, trees, benches, bins and hedges, each standing on the ground at a point of its parent.</summary>
public static class StreetFurniture
{
    public const float LampHeight = 4.2f;
    public const string BinVolumeName = "BinVolume";
    private const float LidSeconds = 0.35f;

    /// <summary>A lamp post with its arm toward local +Z; the returned light is off until the clock switches it on.</summary>
    public static Light Lamp(Kit kit, Transform parent, Vector3 position, float yaw)
    {
        Palette p = kit.Palette;
        Transform lamp = kit.Group("StreetLamp", parent, position, yaw);
        kit.Solid("Post", lamp, new Vector3(0f, LampHeight / 2f, 0f), new Vector3(0.16f, LampHeight, 0.16f), p.LampMetal, PrimitiveMesh.Cylinder);
        kit.Shape("Foot", lamp, new Vector3(0f, 0.2f, 0f), new Vector3(0.32f, 0.4f, 0.32f), p.LampMetal, PrimitiveMesh.Cylinder);
        // The arm is 0.9 long and centred at 0.45, so it runs from the post's axis to z 0.9, where
        // the hood, bulb and light hang. A new length means moving those three as well.
        kit.Shape("Arm", lamp, new Vector3(0f, LampHeight - 0.05f, 0.45f), new Vector3(0.08f, 0.08f, 0.9f), p.LampMetal);
        kit.Shape("Hood", lamp, new Vector3(0f, LampHeight - 0.05f, 0.9f), new Vector3(0.5f, 0.22f, 0.5f), p.LampMetal, PrimitiveMesh.Cone);
        kit.Shape("Bulb", lamp, new Vector3(0f, LampHeight - 0.22f, 0.9f), new Vector3(0.26f, 0.26f, 0.26f), p.Bulb, PrimitiveMesh.Sphere);
        // With a 4.2 lamp the light sits at 3.7, just below the bulb centred at 3.98, and as a
        // child of the lamp it turns with the yaw.
        Light light = kit.Group("LampLight", lamp, new Vector3(0f, LampHeight - 0.5f, 0.9f)).SceneObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.82f, 0.55f);
        light.Intensity = 1.6f;
        light.Range = 13f;
        light.Enabled = false;
        return light;
    }

    /// <summary>A round tree: a trunk and two or three stacked crowns; <paramref name="variant"/> picks the shape.</summary>
    public static void Tree(Kit kit, Transform parent, Vector3 position, int variant, float scale = 1f)
    {
        Palette p = kit.Palette;
        // The variant also sets the yaw, so neighbours with consecutive variants don't line up: 3
        // gives 141 degrees, 4 gives 188.
        Transform tree = kit.Group("Tree", parent, position, variant * 47f);
        tree.LocalScale = new Vector3(scale);
        kit.Solid("Trunk", tree, new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), p.Trunk, PrimitiveMesh.Cylinder);
        // The remainder wraps large variants round the leaf materials. Keep the variant at zero or
        // above, since C# gives a negative remainder for a negative number, which can't index the
        // array.
        Material leaves = p.Leaves[variant % p.Leaves.Length];
        // Even variants get round crowns and odd ones three cones. Among the even ones only
        // multiples of four get the third sphere, so 2 has two crowns and 4 has three.
        if (variant % 2 == 0)
        {
            kit.Shape("Crown", tree, new Vector3(0f, 2.9f, 0f), new Vector3(2.6f, 2.2f, 2.6f), leaves, PrimitiveMesh.Sphere);
            kit.Shape("Crown", tree, new Vector3(0.35f, 3.9f, -0.2f), new Vector3(1.8f, 1.6f, 1.8f), leaves, PrimitiveMesh.Sphere);
            if (variant % 4 == 0)
                kit.Shape("Crown", tree, new Vector3(-0.5f, 3.4f, 0.45f), new Vector3(1.5f, 1.4f, 1.5f), leaves, PrimitiveMesh.Sphere);
        }
        else
        {
            kit.Shape("Crown", tree, new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 2.2f, 2.6f), leaves, PrimitiveMesh.Cone);
            kit.Shape("Crown", tree, new Vector3(0f, 3.6f, 0f), new Vector3(2.0f, 1.9f, 2.0f), leaves, PrimitiveMesh.Cone);
            kit.Shape("Crown", tree, new Vector3(0f, 4.5f, 0f), new Vector3(1.3f, 1.5f, 1.3f), leaves, PrimitiveMesh.Cone);
        }
    }

    /// <summary>A park bench facing local -Z.</summary>
    public static Transform Bench(Kit kit, Transform parent, Vector3 position, float yaw)
    {
        Palette p = kit.Palette;
        Transform bench = kit.Group("Bench", parent, position, yaw);
        kit.Solid("Seat", bench, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), p.BenchWood);
        kit.Shape("Back", bench, new Vector3(0f, 0.82f, 0.24f), new Vector3(1.8f, 0.36f, 0.06f), p.BenchWood);
        // Each leg is a slab 0.84 high, so it passes the seat at 0.45 and also holds the back,
        // which starts at 0.64.
        foreach (float x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
            kit.Solid("Leg", bench, new Vector3(x, 0.42f, 0.04f), new Vector3(0.08f, 0.84f, 0.5f), p.LampMetal);
        return bench;
    }

    /// <summary>A waste bin with a lid hinged at the back that opens while the player stands close.</summary>
    public static BinScript Bin(Kit kit, Transform parent, Vector3 position, float yaw)
    {
        Palette p = kit.Palette;
        Transform bin = kit.Group("Bin", parent, position, yaw);
        kit.Solid("Body", bin, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), p.BinBody, PrimitiveMesh.Cylinder);
        // The group's origin is the hinge line, at the back edge of the body and just above its
        // 0.9 top. The lid's disc is shifted by -0.3 to lie centred over the body again, so
        // turning the group swings the lid about its rear edge instead of its middle.
        Transform hinge = kit.Group("Lid", bin, new Vector3(0f, 0.92f, 0.3f));
        kit.Shape("LidTop", hinge, new Vector3(0f, 0f, -0.3f), new Vector3(0.66f, 0.06f, 0.66f), p.LampMetal, PrimitiveMesh.Cylinder);
        SceneObject volume = kit.Group(BinVolumeName, bin, new Vector3(0f, 0.9f, 0f)).SceneObject;
        // The volume is 1.8 high and centred at 0.9, so it reaches from the ground up, and 1.2 out
        // from the bin's centre on each side.
        Kit.Trigger(volume, new Vector3(2.4f, 1.8f, 2.4f));

        AnimationPlayer lid = bin.SceneObject.AddComponent<AnimationPlayer>();
        var shut = Vector3.Zero;
        var open = new Vector3(80f, 0f, 0f);
        // Both clips address the hinge group by its name, "Lid", so a rename has to reach them
        // too. Each starts at the angle where the other ends, which keeps the lid from jumping
        // between them.
        lid.AddClip(AnimationClip.Keyframes(BinScript.OpeningClip, LidSeconds).Rotation("Lid", Interpolation.Smooth, (0f, shut), (LidSeconds, open)));
        lid.AddClip(AnimationClip.Keyframes(BinScript.ClosingClip, LidSeconds).Rotation("Lid", Interpolation.Smooth, (0f, open), (LidSeconds, shut)));
        // The script sits on the volume, beside the trigger, while the animation player sits on
        // the bin above it, so the player is handed over by reference.
        return volume.AddComponent(new BinScript { animation = lid });
    }

    /// <summary>A trimmed hedge along local X.</summary>
    public static void Hedge(Kit kit, Transform parent, Vector3 position, float length, float yaw = 0f) =>
        kit.Solid("Hedge", parent, position + new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.9f, 0.6f), kit.Palette.Hedge, yaw: yaw);
}
