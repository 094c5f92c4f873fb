/*
 * Assembles a person from shapes grouped under one transform, so moving or turning that transform
 * carries the whole figure. Positions are part centres and sizes are full extents, with the feet
 * at the group's origin. Skin, trousers and hair use materials shared between figures, while each
 * call makes its own shirt and apron materials.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>Simple standing people made of lit shapes: the supplier and the shop's workers.</summary>
public static class Figures
{
    public const float Height = 1.75f;

    private static readonly Material Skin = new(new Color(0.86f, 0.68f, 0.55f)) { Name = "Skin" };
    private static readonly Material Trousers = new(new Color(0.2f, 0.22f, 0.3f)) { Name = "Trousers" };
    private static readonly Material Hair = new(new Color(0.25f, 0.16f, 0.1f)) { Name = "Hair" };

    /// <summary>A person standing at a point of its parent, facing the parent's turn by <paramref name="yaw"/>.</summary>
    public static Transform Person(Kit kit, Transform parent, string name, Vector3 position, float yaw, Color shirt, Color apron)
    {
        Transform person = kit.Group(name, parent, position, yaw);
        Material shirtLook = new(shirt) { Name = name + "Shirt" };
        // Centred at half their 0.84 height, the legs start at the ground and run 0.04 up into the
        // body, whose underside is at 0.8.
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
            kit.Shape("Leg", person, new Vector3(x, 0.42f, 0f), new Vector3(0.16f, 0.84f, 0.18f), Trousers);
        kit.Shape("Body", person, new Vector3(0f, 1.1f, 0f), new Vector3(0.46f, 0.6f, 0.26f), shirtLook);
        // The body's front face is at z 0.13, so the apron, from 0.125 to 0.145, is slightly sunk
        // into it yet still shows; +Z is the figure's front.
        kit.Shape("Apron", person, new Vector3(0f, 0.95f, 0.135f), new Vector3(0.38f, 0.55f, 0.02f), new Material(apron) { Name = name + "Apron" });
        foreach (float x in (ReadOnlySpan<float>)[-0.29f, 0.29f])
            kit.Shape("Arm", person, new Vector3(x, 1.08f, 0f), new Vector3(0.12f, 0.56f, 0.14f), shirtLook);
        kit.Shape("Head", person, new Vector3(0f, 1.56f, 0f), new Vector3(0.26f, 0.3f, 0.26f), Skin, PrimitiveMesh.Sphere);
        kit.Shape("Hair", person, new Vector3(0f, 1.66f, -0.02f), new Vector3(0.28f, 0.14f, 0.28f), Hair, PrimitiveMesh.Sphere);
        return person;
    }
}
