/*
 * Builds product models out of primitive shapes placed under the given root. The public methods
 * share one signature and choose materials and sizes; Bottle, Carton and Tin hold the forms that
 * several products reuse. A shape is given by its middle and its full size, so a part 0.04 high
 * rests on the origin at y 0.02. Parts that cover others are made slightly larger or set slightly
 * forward, so that their surfaces don't coincide. Changing a model's extent also means checking
 * the Size in its ProductEntry.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>The products, a hand's size each, standing on their origin with the label toward local -Z.</summary>
public static class ProductModels
{
    /// <summary>
    /// Bottle takes label, drink and cap in that order; all three are materials, so a swapped pair
    /// would still compile.
    /// </summary>
    public static void Cola(Kit kit, Transform root, CatalogueLook look) =>
        Bottle(kit, root, look.Of("ColaRed", new Color(0.8f, 0.12f, 0.12f)), look.Of("ColaDark", new Color(0.18f, 0.08f, 0.06f)), look.White);

    public static void OrangeJuice(Kit kit, Transform root, CatalogueLook look) =>
        Carton(kit, root, look.Of("JuiceOrange", new Color(0.96f, 0.58f, 0.12f)), look.Of("JuiceGreen", new Color(0.3f, 0.6f, 0.2f)), 0.24f);

    public static void Milk(Kit kit, Transform root, CatalogueLook look) =>
        Carton(kit, root, look.White, look.Of("MilkBlue", new Color(0.25f, 0.45f, 0.8f)), 0.26f);

    public static void Crisps(Kit kit, Transform root, CatalogueLook look)
    {
        Material bag = look.Of("CrispsYellow", new Color(0.95f, 0.8f, 0.2f));
        kit.Shape("Bag", root, new Vector3(0f, 0.13f, 0f), new Vector3(0.18f, 0.24f, 0.08f), bag, PrimitiveMesh.Sphere);
        kit.Shape("Crimp", root, new Vector3(0f, 0.25f, 0f), new Vector3(0.17f, 0.02f, 0.03f), bag);
        // The bag's front reaches z -0.04 and this flattened sphere -0.045, so only a shallow
        // bulge shows.
        kit.Shape("Label", root, new Vector3(0f, 0.13f, -0.035f), new Vector3(0.1f, 0.08f, 0.02f), look.Of("CrispsRed", new Color(0.85f, 0.2f, 0.15f)), PrimitiveMesh.Sphere);
    }

    public static void ChocolateBar(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Wrapper", root, new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 0.09f), look.Of("ChocoPurple", new Color(0.45f, 0.18f, 0.5f)));
        // Spans x 0.07 to 0.101, just past the wrapper's end at 0.1, and is 0.002 larger in height
        // and depth, so it encloses that end.
        kit.Shape("Foil", root, new Vector3(0.0855f, 0.02f, 0f), new Vector3(0.031f, 0.042f, 0.092f), look.Metal);
        kit.Shape("Stripe", root, new Vector3(-0.02f, 0.041f, 0f), new Vector3(0.08f, 0.002f, 0.09f), look.Of("PosterGold", new Color(0.98f, 0.8f, 0.3f)));
    }

    public static void BreadLoaf(Kit kit, Transform root, CatalogueLook look)
    {
        Material crust = look.Of("Crust", new Color(0.72f, 0.45f, 0.2f));
        kit.Shape("Loaf", root, new Vector3(0f, 0.06f, 0f), new Vector3(0.26f, 0.12f, 0.14f), crust);
        // Centred on the loaf's top at 0.12, so the lower half is buried and the upper half rounds
        // the loaf up to 0.16.
        kit.Shape("Dome", root, new Vector3(0f, 0.12f, 0f), new Vector3(0.26f, 0.08f, 0.14f), crust, PrimitiveMesh.Sphere);
        // Places the cuts at x -0.07, 0 and 0.07. They span y 0.15 to 0.16, level with the dome's
        // crest, and emerge where the dome curves down.
        for (int i = 0; i < 3; i++)
            kit.Shape("Cut", root, new Vector3(-0.07f + i * 0.07f, 0.155f, 0f), new Vector3(0.02f, 0.01f, 0.1f), look.Of("Crumb", new Color(0.95f, 0.82f, 0.58f)));
    }

    public static void Apples(Kit kit, Transform root, CatalogueLook look)
    {
        Material red = look.Of("AppleRed", new Color(0.78f, 0.14f, 0.14f));
        kit.Shape("Tray", root, new Vector3(0f, 0.01f, 0f), new Vector3(0.24f, 0.02f, 0.16f), look.Cardboard);
        // Two apples in front and one behind. The back one is 0.1 from each front one (0.06
        // across, 0.08 deep), exactly one diameter, so they touch without overlapping. The cast
        // gives the collection expression a type, as it has none of its own.
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-0.06f, -0.04f), (0.06f, -0.04f), (0f, 0.04f)])
        {
            // Radius 0.05 at y 0.07 puts the underside at 0.02, on top of the tray.
            kit.Shape("Apple", root, new Vector3(x, 0.07f, z), new Vector3(0.1f, 0.1f, 0.1f), red, PrimitiveMesh.Sphere);
            kit.Shape("Stalk", root, new Vector3(x, 0.125f, z), new Vector3(0.01f, 0.03f, 0.01f), look.DarkWood, PrimitiveMesh.Cylinder);
        }
    }

    public static void BakedBeans(Kit kit, Transform root, CatalogueLook look) =>
        Tin(kit, root, look, look.Of("BeansBlue", new Color(0.2f, 0.4f, 0.7f)), look.Of("BeansOrange", new Color(0.9f, 0.45f, 0.15f)));

    public static void TomatoSoup(Kit kit, Transform root, CatalogueLook look) =>
        Tin(kit, root, look, look.Of("SoupRed", new Color(0.8f, 0.15f, 0.12f)), look.White);

    public static void DishSoap(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Bottle", root, new Vector3(0f, 0.11f, 0f), new Vector3(0.1f, 0.22f, 0.06f), look.Of("SoapGreen", new Color(0.3f, 0.75f, 0.4f)));
        kit.Shape("Shoulder", root, new Vector3(0f, 0.23f, 0f), new Vector3(0.08f, 0.04f, 0.05f), look.Of("SoapGreen", new Color(0.3f, 0.75f, 0.4f)), PrimitiveMesh.Sphere);
        kit.Shape("Cap", root, new Vector3(0f, 0.27f, 0f), new Vector3(0.03f, 0.04f, 0.03f), look.White, PrimitiveMesh.Cylinder);
        // The bottle's front is at z -0.03, and this 0.002-thick plate lies directly on it, from
        // -0.03 to -0.032.
        kit.Shape("Label", root, new Vector3(0f, 0.1f, -0.031f), new Vector3(0.08f, 0.08f, 0.002f), look.Of("SoapBubble", new Color(0.7f, 0.85f, 0.95f)));
    }

    private static void Bottle(Kit kit, Transform root, Material label, Material drink, Material cap)
    {
        kit.Shape("Body", root, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.2f, 0.08f), drink, PrimitiveMesh.Cylinder);
        kit.Shape("Label", root, new Vector3(0f, 0.1f, 0f), new Vector3(0.085f, 0.07f, 0.085f), label, PrimitiveMesh.Cylinder);
        kit.Shape("Neck", root, new Vector3(0f, 0.23f, 0f), new Vector3(0.04f, 0.06f, 0.04f), drink, PrimitiveMesh.Cone);
        // Starts at 0.255, a little below the neck's tip at 0.26, so the cone's point is hidden
        // inside the cap.
        kit.Shape("Cap", root, new Vector3(0f, 0.265f, 0f), new Vector3(0.03f, 0.02f, 0.03f), cap, PrimitiveMesh.Cylinder);
    }

    private static void Carton(Kit kit, Transform root, Material body, Material band, float height)
    {
        kit.Shape("Carton", root, new Vector3(0f, height / 2f, 0f), new Vector3(0.09f, height, 0.09f), body);
        // The band scales with the height: for 0.24 it runs from 0.072 to 0.144. Its fixed width
        // of 0.092 stands 0.001 out from each side.
        kit.Shape("Band", root, new Vector3(0f, height * 0.45f, 0f), new Vector3(0.092f, height * 0.3f, 0.092f), band);
        SceneObject gable = kit.Shape("Gable", root, new Vector3(0f, height + 0.025f, 0f), new Vector3(0.09f, 0.05f, 0.09f), body, PrimitiveMesh.Wedge);
        // A quarter turn about the vertical changes which way the wedge slopes; its footprint is
        // square, so it still fits the carton.
        gable.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
    }

    private static void Tin(Kit kit, Transform root, CatalogueLook look, Material label, Material stripe)
    {
        kit.Shape("Tin", root, new Vector3(0f, 0.06f, 0f), new Vector3(0.09f, 0.12f, 0.09f), look.Metal, PrimitiveMesh.Cylinder);
        // The diameters grow from tin to label to stripe (0.09, 0.092, 0.094), so each layer shows
        // over the last. The label is 0.03 shorter than the tin, leaving 0.015 of metal at both
        // ends.
        kit.Shape("Label", root, new Vector3(0f, 0.06f, 0f), new Vector3(0.092f, 0.09f, 0.092f), label, PrimitiveMesh.Cylinder);
        kit.Shape("Stripe", root, new Vector3(0f, 0.06f, 0f), new Vector3(0.094f, 0.025f, 0.094f), stripe, PrimitiveMesh.Cylinder);
    }
}
