using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>A cardboard box of stock, taped shut, with a label on its front; its product sits on the lid.</summary>
public static class StockBoxModel
{
    /// <summary>The name of the printed unit count on the box's front.</summary>
    public const string CountName = "Count";

    public static void Build(Kit kit, Transform root, CatalogueLook look)
    {
        Vector3 s = Catalogue.BoxSize;
        kit.Shape("Carton", root, new Vector3(0f, s.Y / 2f, 0f), s, look.Cardboard);
        kit.Shape("Tape", root, new Vector3(0f, s.Y + 0.002f, 0f), new Vector3(0.1f, 0.006f, s.Z + 0.01f), look.Tape);
        kit.Shape("Label", root, new Vector3(0f, s.Y * 0.5f, -s.Z / 2f - 0.004f), new Vector3(0.3f, 0.2f, 0.006f), look.White);
    }

    /// <summary>The printed count on the label.</summary>
    public static WorldText Count(Kit kit, Transform root)
    {
        Vector3 s = Catalogue.BoxSize;
        return kit.Text(CountName, root, new Vector3(0f, s.Y * 0.5f, -s.Z / 2f - 0.01f), "", 0.12f, new Color(0.15f, 0.12f, 0.1f), 0.28f);
    }
}
