/*
 * Builds a line of blocky figures for a benchmark scene. Queue places them and calls Build for
 * each, which makes the torso, head and limbs as children of one root and then adds the animator
 * and rig. The parts carry the names that HumanoidRig defines, so those names and the tree under
 * the root must be kept when a figure is changed.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.StandIns;

/// <summary>Blocky shoppers made of primitives on the engine's humanoid rig, standing in a queue (the game's own walk off).</summary>
internal static class StandInShoppers
{
    private static readonly Color[] Shirts =
        [new(0.8f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.8f), new(0.3f, 0.65f, 0.3f), new(0.85f, 0.7f, 0.2f), new(0.55f, 0.3f, 0.65f)];
    private static readonly Material Skin = new(new Color(0.93f, 0.76f, 0.62f));
    private static readonly Material Trousers = new(new Color(0.22f, 0.24f, 0.32f));
    private static readonly Material Hair = new(new Color(0.25f, 0.17f, 0.1f));

    /// <summary>A queue of standing shoppers facing +Z, one behind the other from <paramref name="head"/> along -Z.</summary>
    public static void Queue(Scene scene, Vector3 head, int count)
    {
        // The place in the line also picks the shirt, so with five colours the sixth shopper wears
        // the first one again. A count of zero builds nothing.
        for (int i = 0; i < count; i++) Build(scene, "QueueingShopper", head - new Vector3(0f, 0f, i * 0.8f), 0f, i);
    }

    private static SceneObject Build(Scene scene, string name, Vector3 at, float yaw, int variant)
    {
        SceneObject root = scene.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var shirt = new Material(Shirts[variant % Shirts.Length]);
        Part(scene, root.Transform, HumanoidRig.TorsoName, new Vector3(0f, 1.15f, 0f), new Vector3(0.46f, 0.6f, 0.26f), shirt, PrimitiveMesh.Cube);
        Transform head = Part(scene, root.Transform, HumanoidRig.HeadName, new Vector3(0f, 1.6f, 0f), new Vector3(0.26f, 0.28f, 0.26f), Skin, PrimitiveMesh.Sphere);
        // Hair is a child of the scaled head, so its numbers are fractions of the head: 1.05 *
        // 0.26 makes it about 0.27 wide, slightly wider than the head.
        Part(scene, head, "Hair", new Vector3(0f, 0.35f, -0.05f), new Vector3(1.05f, 0.35f, 1.05f), Hair, PrimitiveMesh.Cube);
        Limb(scene, root.Transform, HumanoidRig.LeftArmName, new Vector3(-0.3f, 1.42f, 0f), new Vector3(0.12f, 0.6f, 0.12f), shirt);
        Limb(scene, root.Transform, HumanoidRig.RightArmName, new Vector3(0.3f, 1.42f, 0f), new Vector3(0.12f, 0.6f, 0.12f), shirt);
        // The hip is as high as the leg is long, 0.85, so the foot ends at y 0.
        Limb(scene, root.Transform, HumanoidRig.LeftLegName, new Vector3(-0.12f, 0.85f, 0f), new Vector3(0.17f, 0.85f, 0.17f), Trousers);
        Limb(scene, root.Transform, HumanoidRig.RightLegName, new Vector3(0.12f, 0.85f, 0f), new Vector3(0.17f, 0.85f, 0.17f), Trousers);
        // Added last, when the named parts are already in place under the root.
        root.AddComponent<Animator>();
        root.AddComponent<HumanoidRig>();
        return root;
    }

    // A limb turns about its pivot (shoulder or hip) and hangs down from it.
    private static void Limb(Scene scene, Transform parent, string name, Vector3 pivot, Vector3 size, Material material)
    {
        // The joint takes the rig's name and stays unscaled; the visible box is its child, half a
        // length lower, so turning the joint swings the box from its top end.
        SceneObject joint = scene.CreateObject(name, parent);
        joint.Transform.LocalPosition = pivot;
        Part(scene, joint.Transform, name + "Shape", new Vector3(0f, -size.Y / 2f, 0f), size, material, PrimitiveMesh.Cube);
    }

    private static Transform Part(Scene scene, Transform parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o.Transform;
    }
}
