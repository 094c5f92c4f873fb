using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>A cardboard box of stock: an open carton under two taped flaps, a count label and the product's picture on its front.</summary>
public static class StockBoxModel
{
    /// <summary>The name of the printed unit count on the box's front.</summary>
    public const string CountName = "Count";

    public const string FlapLeftName = "FlapLeft";
    public const string FlapRightName = "FlapRight";

    /// <summary>Thickness of the carton's walls.</summary>
    public const float Wall = 0.02f;

    /// <summary>Where the count label sits on the front, beside the product's picture.</summary>
    public static readonly Vector3 LabelCentre = new(0.15f, Catalogue.BoxSize.Y * 0.5f, -Catalogue.BoxSize.Z / 2f);

    /// <summary>Where the product's picture sits on the front.</summary>
    public static readonly Vector3 PictureCentre = new(-0.14f, Catalogue.BoxSize.Y * 0.5f, -Catalogue.BoxSize.Z / 2f);

    public static void Build(Kit kit, Transform root, CatalogueLook look)
    {
        Vector3 s = Catalogue.BoxSize;
        kit.Shape("Bottom", root, new Vector3(0f, Wall / 2f, 0f), new Vector3(s.X, Wall, s.Z), look.Cardboard);
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Shape("Side", root, new Vector3(0f, s.Y / 2f, z * (s.Z - Wall) / 2f), new Vector3(s.X, s.Y, Wall), look.Cardboard);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Shape("End", root, new Vector3(x * (s.X - Wall) / 2f, s.Y / 2f, 0f), new Vector3(Wall, s.Y, s.Z - 2f * Wall), look.Cardboard);
        Flap(kit, root, look, FlapLeftName, -1f);
        Flap(kit, root, look, FlapRightName, 1f);
        kit.Shape("Label", root, LabelCentre + new Vector3(0f, 0f, -0.004f), new Vector3(0.26f, 0.2f, 0.006f), look.White);
    }

    /// <summary>The printed count on the label.</summary>
    public static WorldText Count(Kit kit, Transform root) =>
        kit.Text(CountName, root, LabelCentre + new Vector3(0f, 0f, -0.01f), "", 0.12f, new Color(0.15f, 0.12f, 0.1f), 0.24f);

    // A lid half hinged on the left (-1) or right (+1) edge of the top, reaching to the middle, with its half of the tape.
    private static void Flap(Kit kit, Transform root, CatalogueLook look, string name, float side)
    {
        Vector3 s = Catalogue.BoxSize;
        Transform hinge = kit.Group(name, root, new Vector3(side * s.X / 2f, s.Y, 0f));
        kit.Shape("Lid", hinge, new Vector3(-side * s.X / 4f, 0.005f, 0f), new Vector3(s.X / 2f, 0.01f, s.Z), look.Cardboard);
        kit.Shape("Tape", hinge, new Vector3(-side * (s.X / 2f - 0.025f), 0.012f, 0f), new Vector3(0.05f, 0.004f, s.Z + 0.01f), look.Tape);
    }
}
