/*
 * Models each piece of furniture as a handful of shapes placed under the root it is given. The
 * methods share a signature, keep no state and don't call one another, so a piece can be changed
 * alone. A position is the centre of a part and a size its full extent, which is why a part
 * resting on the floor sits at half its height. Common materials come from the look's properties,
 * and colours particular to a piece are requested through its Of method by name and colour.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>The furniture of the catalogue, each standing on its origin with its front toward local -Z.</summary>
public static class FurnitureModels
{
    public static void WallShelf(Kit kit, Transform root, CatalogueLook look)
    {
        Material frame = look.Of("ShelfBlue", new Color(0.22f, 0.36f, 0.56f));
        kit.Shape("Back", root, new Vector3(0f, 0.9f, 0.2f), new Vector3(1.6f, 1.8f, 0.04f), look.White);
        foreach (float x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
            kit.Shape("Side", root, new Vector3(x, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.44f), frame);
        // Board centres are at 0.12, 0.64, 1.16 and 1.68. The 1.52 width exactly fills the gap
        // between the sides' inner faces at x -0.76 and 0.76, so moving the sides means resizing
        // the boards.
        for (int i = 0; i < 4; i++)
            kit.Shape("Board", root, new Vector3(0f, 0.12f + i * 0.52f, -0.01f), new Vector3(1.52f, 0.04f, 0.42f), look.Metal);
        // Reaches from the floor to 0.1, the underside of the lowest board, closing the gap below
        // it.
        kit.Shape("Kick", root, new Vector3(0f, 0.05f, -0.2f), new Vector3(1.56f, 0.1f, 0.03f), frame);
    }

    public static void IslandShelf(Kit kit, Transform root, CatalogueLook look)
    {
        Material frame = look.Of("ShelfGreen", new Color(0.22f, 0.48f, 0.36f));
        kit.Shape("Spine", root, new Vector3(0f, 0.7f, 0f), new Vector3(1.96f, 1.4f, 0.04f), look.White);
        foreach (float x in (ReadOnlySpan<float>)[-0.98f, 0.98f])
            kit.Shape("End", root, new Vector3(x, 0.7f, 0f), new Vector3(0.05f, 1.4f, 0.88f), frame);
        // Three levels at 0.12, 0.67 and 1.22, each with one board per side of the spine. A board
        // spans 0.01 to 0.43 from the middle, so it bites into the spine (half thickness 0.02) and
        // stops just inside the end panels at 0.44.
        for (int i = 0; i < 3; i++)
            foreach (float z in (ReadOnlySpan<float>)[-0.22f, 0.22f])
                kit.Shape("Board", root, new Vector3(0f, 0.12f + i * 0.55f, z), new Vector3(1.9f, 0.04f, 0.42f), look.Metal);
        kit.Shape("Top", root, new Vector3(0f, 1.41f, 0f), new Vector3(2f, 0.04f, 0.9f), frame);
    }

    public static void Fridge(Kit kit, Transform root, CatalogueLook look)
    {
        // A hollow cabinet, so the stock on the racks shows through the door.
        foreach (float x in (ReadOnlySpan<float>)[-0.48f, 0.48f])
            kit.Shape("Side", root, new Vector3(x, 1f, 0.05f), new Vector3(0.04f, 2f, 0.65f), look.White);
        kit.Shape("Base", root, new Vector3(0f, 0.075f, 0.05f), new Vector3(1f, 0.15f, 0.65f), look.White);
        kit.Shape("Roof", root, new Vector3(0f, 1.9f, 0.05f), new Vector3(1f, 0.2f, 0.65f), look.White);
        kit.Shape("Header", root, new Vector3(0f, 1.9f, -0.29f), new Vector3(0.98f, 0.18f, 0.04f), look.Of("FridgeBlue", new Color(0.2f, 0.45f, 0.75f)));
        // Fits between the side walls' inner faces at x -0.46 and 0.46, and overlaps the base and
        // meets the roof, so the cabinet has no gap at the back.
        kit.Shape("Inside", root, new Vector3(0f, 0.95f, 0.34f), new Vector3(0.92f, 1.7f, 0.04f), look.Of("FridgeInside", new Color(0.75f, 0.85f, 0.9f)));
        // Racks sit at 0.3, 0.72, 1.14 and 1.56. Their front edge is at z -0.3 and the door's
        // inner face at -0.315, so a deeper rack would poke into the glass.
        for (int i = 0; i < 4; i++)
            kit.Shape("Rack", root, new Vector3(0f, 0.3f + i * 0.42f, -0.1f), new Vector3(0.86f, 0.03f, 0.4f), look.Metal);
        kit.Shape("Door", root, new Vector3(0f, 0.95f, -0.33f), new Vector3(0.9f, 1.65f, 0.03f), look.Glass);
        // Its back reaches z -0.34, just inside the door's front face at -0.345, so it looks
        // attached.
        kit.Shape("Handle", root, new Vector3(0.38f, 1f, -0.36f), new Vector3(0.04f, 0.6f, 0.04f), look.DarkMetal);
    }

    public static void CashRegister(Kit kit, Transform root, CatalogueLook look)
    {
        Material desk = look.Of("DeskRed", new Color(0.62f, 0.2f, 0.18f));
        kit.Shape("Desk", root, new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 0.7f), desk);
        kit.Shape("DeskTop", root, new Vector3(0f, 0.92f, 0f), new Vector3(1.46f, 0.04f, 0.76f), look.DarkWood);
        // Stands on the desk top, whose surface is at 0.94, and rises to 1.1, where the keys lie;
        // raising the desk means moving the till, screen, keys and belt too.
        kit.Shape("Till", root, new Vector3(-0.25f, 1.02f, 0.05f), new Vector3(0.42f, 0.16f, 0.36f), look.DarkMetal);
        SceneObject screen = kit.Shape("Screen", root, new Vector3(-0.25f, 1.22f, 0.16f), new Vector3(0.34f, 0.22f, 0.03f), look.Of("TillScreen", new Color(0.3f, 0.75f, 0.55f)));
        // Turns the screen about its own centre, so its position stays as given above.
        screen.Transform.LocalRotation = Rotation.Euler(-15f, 0f, 0f);
        kit.Shape("Keys", root, new Vector3(-0.25f, 1.11f, -0.06f), new Vector3(0.3f, 0.02f, 0.14f), look.Metal);
        kit.Shape("Belt", root, new Vector3(0.35f, 0.95f, 0f), new Vector3(0.6f, 0.02f, 0.5f), look.DarkMetal);
    }

    public static void Counter(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Body", root, new Vector3(0f, 0.48f, 0f), new Vector3(1.8f, 0.96f, 0.7f), look.Wood);
        kit.Shape("Top", root, new Vector3(0f, 0.98f, 0f), new Vector3(1.86f, 0.05f, 0.76f), look.White);
        // Its back touches the body's front face at z -0.35 and it stands 0.02 proud, still under
        // the top's edge at -0.38.
        kit.Shape("Panel", root, new Vector3(0f, 0.5f, -0.36f), new Vector3(1.5f, 0.6f, 0.02f), look.DarkWood);
    }

    public static void PottedPlant(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Pot", root, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.4f, 0.42f), look.Pot, PrimitiveMesh.Cylinder);
        // Centred on the pot's rim at 0.4, so half its thickness shows above; level with the rim,
        // the two surfaces would flicker.
        kit.Shape("Soil", root, new Vector3(0f, 0.4f, 0f), new Vector3(0.38f, 0.02f, 0.38f), look.Soil, PrimitiveMesh.Cylinder);
        kit.Shape("Bush", root, new Vector3(0f, 0.7f, 0f), new Vector3(0.55f, 0.6f, 0.55f), look.Leaf, PrimitiveMesh.Sphere);
        kit.Shape("Bush", root, new Vector3(0.08f, 0.95f, -0.05f), new Vector3(0.35f, 0.35f, 0.35f), look.Of("LeafLight", new Color(0.34f, 0.62f, 0.3f)), PrimitiveMesh.Sphere);
    }

    public static void TallPalm(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Pot", root, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), look.Of("PotWhite", new Color(0.85f, 0.85f, 0.82f)), PrimitiveMesh.Cylinder);
        kit.Shape("Trunk", root, new Vector3(0f, 0.95f, 0f), new Vector3(0.1f, 1f, 0.1f), look.DarkWood, PrimitiveMesh.Cylinder);
        // Six fronds, 60 degrees apart, make a full circle; another count needs another angle,
        // such as 45 for eight.
        for (int i = 0; i < 6; i++)
        {
            SceneObject frond = kit.Shape("Frond", root, new Vector3(0f, 1.5f, 0f), new Vector3(0.16f, 0.04f, 0.9f), look.Leaf);
            frond.Transform.LocalRotation = Rotation.Euler(25f, i * 60f, 0f);
            // Must follow the rotation, since Forward depends on it. A frond is 0.9 long, so
            // sliding its centre out by 0.35 leaves 0.1 past the trunk's axis to join the crown
            // and 0.8 reaching outwards.
            frond.Transform.LocalPosition += frond.Transform.Forward * 0.35f;
        }
    }

    public static void WaitingBench(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Seat", root, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.08f, 0.5f), look.Wood);
        kit.Shape("Back", root, new Vector3(0f, 0.8f, 0.22f), new Vector3(1.6f, 0.34f, 0.06f), look.Wood);
        // The legs end at 0.44, inside the seat that starts at 0.41, so no gap shows.
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            kit.Shape("Leg", root, new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.44f), look.DarkMetal);
    }

    public static void RoundRug(Kit kit, Transform root, CatalogueLook look)
    {
        kit.Shape("Rug", root, new Vector3(0f, 0.01f, 0f), new Vector3(1.8f, 0.02f, 1.8f), look.Of("RugRed", new Color(0.66f, 0.24f, 0.22f)), PrimitiveMesh.Cylinder);
        // Each smaller disc is raised by 0.005, giving tops at 0.02, 0.025 and 0.03, so the inner
        // ones show instead of flickering against the one below.
        kit.Shape("Ring", root, new Vector3(0f, 0.015f, 0f), new Vector3(1.3f, 0.02f, 1.3f), look.Of("RugCream", new Color(0.88f, 0.8f, 0.62f)), PrimitiveMesh.Cylinder);
        kit.Shape("Heart", root, new Vector3(0f, 0.02f, 0f), new Vector3(0.7f, 0.02f, 0.7f), look.Of("RugRed", new Color(0.66f, 0.24f, 0.22f)), PrimitiveMesh.Cylinder);
    }

    public static void StripedRug(Kit kit, Transform root, CatalogueLook look)
    {
        Material[] stripes = [look.Of("RugBlue", new Color(0.2f, 0.34f, 0.58f)), look.Of("RugCream", new Color(0.88f, 0.8f, 0.62f))];
        // Stripe centres run from -0.9 to 0.9 in steps equal to the stripe width, so they meet
        // without gaps and the rug is 2.1 wide. With seven stripes, i % 2 puts blue at both edges;
        // an even count would end on cream.
        for (int i = 0; i < 7; i++)
            kit.Shape("Stripe", root, new Vector3(-0.9f + i * 0.3f, 0.01f, 0f), new Vector3(0.3f, 0.02f, 1.4f), stripes[i % 2]);
    }

    public static void WasteBin(Kit kit, Transform root, CatalogueLook look)
    {
        Material body = look.Of("BinGrey", new Color(0.4f, 0.42f, 0.45f));
        kit.Shape("Body", root, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.7f, 0.45f), body, PrimitiveMesh.Cylinder);
        kit.Shape("Rim", root, new Vector3(0f, 0.71f, 0f), new Vector3(0.5f, 0.04f, 0.5f), look.DarkMetal, PrimitiveMesh.Cylinder);
        // Runs from z -0.31 to -0.21, so its inner end sits inside the body, whose front is at
        // -0.225.
        kit.Shape("Pedal", root, new Vector3(0f, 0.04f, -0.26f), new Vector3(0.16f, 0.04f, 0.1f), look.DarkMetal);
    }
}
