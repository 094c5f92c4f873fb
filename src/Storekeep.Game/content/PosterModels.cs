/*
 * Builds four poster designs out of thin shapes and text, each method matching the ModelBuilder
 * shape so that it can serve as a catalogue model. A design first calls Print for the frame and
 * background, then adds its motif with Piece and its lettering with Words. Depth increases from
 * frame to background to pieces to text, all centred on the same plane, so one set of shapes shows
 * on both faces and only the text is made twice.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>The posters: a framed print centred on the origin in the XY plane, readable from both faces.</summary>
public static class PosterModels
{
    public const float Width = 0.9f;
    public const float Height = 1.2f;
    public const float Depth = 0.04f;

    /// <summary>The name of the print's background piece, which the placement tints.</summary>
    public const string PictureName = "Picture";

    public static void SummerSale(Kit kit, Transform root, CatalogueLook look)
    {
        Print(kit, root, look, new Color(0.98f, 0.75f, 0.25f));
        // The cylinder's flat ends face up and down, so it is pitched by 90 degrees to show a
        // round disc to the viewer.
        Piece(kit, root, "Sun", new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.42f, 0f), look.Of("PosterOrange", new Color(0.95f, 0.45f, 0.15f)), PrimitiveMesh.Cylinder, 90f);
        Piece(kit, root, "Band", new Vector3(0f, -0.32f, 0f), new Vector3(0.72f, 0.18f, 0f), look.Of("PosterRed", new Color(0.85f, 0.2f, 0.2f)));
        Words(kit, root, "SALE", new Vector3(0f, -0.32f, 0f), 0.13f, Color.White);
    }

    public static void FreshBread(Kit kit, Transform root, CatalogueLook look)
    {
        Print(kit, root, look, new Color(0.94f, 0.88f, 0.74f));
        Piece(kit, root, "Loaf", new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.3f, 0f), look.Of("PosterCrust", new Color(0.72f, 0.45f, 0.2f)), PrimitiveMesh.Sphere);
        for (int i = 0; i < 3; i++)
            Piece(kit, root, "Cut", new Vector3(-0.16f + i * 0.16f, 0.16f, 0f), new Vector3(0.04f, 0.14f, 0f), look.Of("PosterCrumb", new Color(0.95f, 0.82f, 0.58f)));
        Words(kit, root, "FRESH BREAD", new Vector3(0f, -0.3f, 0f), 0.09f, new Color(0.45f, 0.25f, 0.1f));
    }

    public static void Fruit(Kit kit, Transform root, CatalogueLook look)
    {
        Print(kit, root, look, new Color(0.72f, 0.88f, 0.62f));
        Piece(kit, root, "Apple", new Vector3(-0.16f, 0.14f, 0f), new Vector3(0.3f, 0.3f, 0f), look.Of("PosterApple", new Color(0.8f, 0.15f, 0.15f)), PrimitiveMesh.Sphere);
        Piece(kit, root, "Orange", new Vector3(0.17f, 0.1f, 0f), new Vector3(0.28f, 0.28f, 0f), look.Of("PosterOrange", new Color(0.95f, 0.45f, 0.15f)), PrimitiveMesh.Sphere);
        Piece(kit, root, "Leaf", new Vector3(-0.1f, 0.32f, 0f), new Vector3(0.12f, 0.06f, 0f), look.Leaf);
        Words(kit, root, "FRUIT DAY", new Vector3(0f, -0.3f, 0f), 0.1f, new Color(0.15f, 0.35f, 0.15f));
    }

    public static void GrandOpening(Kit kit, Transform root, CatalogueLook look)
    {
        Print(kit, root, look, new Color(0.2f, 0.3f, 0.55f));
        for (int i = 0; i < 5; i++)
            Piece(kit, root, "Star", new Vector3(-0.3f + i * 0.15f, 0.3f - (i % 2) * 0.08f, 0f), new Vector3(0.08f, 0.08f, 0f), look.Of("PosterGold", new Color(0.98f, 0.8f, 0.3f)), PrimitiveMesh.Sphere);
        Piece(kit, root, "Ribbon", new Vector3(0f, -0.02f, 0f), new Vector3(0.8f, 0.08f, 0f), look.Of("PosterRed", new Color(0.85f, 0.2f, 0.2f)));
        Words(kit, root, "GRAND\nOPENING", new Vector3(0f, -0.3f, 0f), 0.1f, Color.White);
    }

    // The frame and the print's background; pieces sit just proud of both faces.
    private static void Print(Kit kit, Transform root, CatalogueLook look, Color paper)
    {
        kit.Shape("Frame", root, Vector3.Zero, new Vector3(Width, Height, Depth), look.DarkWood);
        // Smaller than the frame by 0.08 in each direction, which leaves a border 0.04 wide, and
        // 0.004 deeper, so that it stands 0.002 proud of each face instead of flickering against
        // the frame.
        kit.Shape(PictureName, root, Vector3.Zero, new Vector3(Width - 0.08f, Height - 0.08f, Depth + 0.004f), look.Of("Paper", paper));
    }

    /// <summary>
    /// Adds one motif shape that passes through the whole poster. The Z of the given size is
    /// ignored: the depth is set to 0.052, against 0.044 for the background.
    /// </summary>
    private static void Piece(Kit kit, Transform root, string name, Vector3 at, Vector3 size, Material m, PrimitiveMesh mesh = PrimitiveMesh.Cube, float pitch = 0f)
    {
        SceneObject o = kit.Shape(name, root, at, size with { Z = Depth + 0.012f }, m, mesh);
        if (pitch == 0f) return;
        o.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        // Scale applies along the shape's own axes before the turn. After a pitch of 90 degrees
        // its local Y points through the poster and its local Z runs up the poster, so depth and
        // height change places. This swap fits only a quarter turn.
        o.Transform.LocalScale = new Vector3(size.X, Depth + 0.012f, size.Y);
    }

    /// <summary>
    /// Puts the text 0.03 from the centre plane on both sides, in front of the pieces, which reach
    /// 0.026. Lettering is limited to a width of 0.8, inside the frame.
    /// </summary>
    private static void Words(Kit kit, Transform root, string text, Vector3 at, float size, Color color)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            WorldText label = kit.Text("Words", root, at + new Vector3(0f, 0f, side * (Depth / 2f + 0.01f)), text, size, color, Width - 0.1f);
            // The copy on the positive side is turned around so that it reads correctly from
            // behind instead of mirrored.
            if (side > 0f) label.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        }
    }
}
