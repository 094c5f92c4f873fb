using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>A hinged door that swings inwards (toward the parent's +Z) when opened.</summary>
/// <remarks>
/// The object carrying <see cref="DoorScript"/> is named "Door" and stands at the bottom centre of the opening;
/// its child "Hinge" turns and carries "Leaf", the door's body and collider.
/// </remarks>
public static class Doors
{
    public const string DoorName = "Door";
    public const float SwingSeconds = 0.8f;
    public const float SwingDegrees = -95f;

    public static DoorScript Build(Kit kit, Transform parent, Vector3 position, float width, float height)
    {
        Palette p = kit.Palette;
        Transform door = kit.Group(DoorName, parent, position);
        Transform hinge = kit.Group("Hinge", door, new Vector3(-width / 2f, 0f, 0f));
        SceneObject leaf = kit.Solid("Leaf", hinge, new Vector3(width / 2f, height / 2f, 0f), new Vector3(width, height, 0.08f), p.DoorWood);
        kit.Shape("Handle", hinge, new Vector3(width - 0.12f, 1.0f, -0.07f), new Vector3(0.06f, 0.06f, 0.12f), p.Handle);
        kit.Shape("Panel", hinge, new Vector3(width / 2f, height * 0.62f, -0.045f), new Vector3(width * 0.6f, height * 0.3f, 0.01f), p.Trim);

        AnimationPlayer swing = door.SceneObject.AddComponent<AnimationPlayer>();
        swing.AddClip(AnimationClip.Keyframes(DoorScript.OpenClip, SwingSeconds)
            .Rotation("Hinge", Interpolation.Smooth, (0f, Vector3.Zero), (SwingSeconds, new Vector3(0f, SwingDegrees, 0f))));
        NavMeshObstacle closed = door.SceneObject.AddComponent(new NavMeshObstacle
        {
            Center = new Vector3(0f, height / 2f, 0f),
            Size = new Vector3(width, height, 0.3f),
        });
        // Where the leaf rests once open, so walkers go round it instead of through it.
        Transform openLeaf = kit.Group("OpenLeaf", door, hinge.LocalPosition, SwingDegrees);
        NavMeshObstacle swungLeaf = openLeaf.SceneObject.AddComponent(new NavMeshObstacle
        {
            Center = new Vector3(width / 2f, height / 2f, 0f),
            Size = new Vector3(width, height, 0.08f),
        });
        swungLeaf.Enabled = false;
        return door.SceneObject.AddComponent(new DoorScript
        {
            animation = swing,
            navmeshObstacle = closed,
            openLeafObstacle = swungLeaf,
            collider = leaf.GetComponent<Storekeep.Engine.Physics.Collider>(),
        });
    }
}
