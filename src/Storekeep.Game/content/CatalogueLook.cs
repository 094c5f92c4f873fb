using Storekeep.Engine.Rendering;

namespace Storekeep.Content;

/// <summary>The materials of the catalogue's models, one per name and colour, shared by every template of one build.</summary>
public sealed class CatalogueLook
{
    private readonly Dictionary<(string, Color), Material> _materials = new();

    /// <summary>The material of this name and colour, made on first use.</summary>
    public Material Of(string name, Color color)
    {
        if (_materials.TryGetValue((name, color), out Material? m)) return m;
        m = new Material(color) { Name = name };
        _materials[(name, color)] = m;
        return m;
    }

    public Material Wood => Of("CatalogueWood", new Color(0.58f, 0.42f, 0.26f));
    public Material DarkWood => Of("CatalogueDarkWood", new Color(0.34f, 0.22f, 0.14f));
    public Material Metal => Of("CatalogueMetal", new Color(0.62f, 0.65f, 0.68f));
    public Material DarkMetal => Of("CatalogueDarkMetal", new Color(0.2f, 0.22f, 0.25f));
    public Material White => Of("CatalogueWhite", new Color(0.9f, 0.9f, 0.88f));
    public Material Cardboard => Of("Cardboard", new Color(0.7f, 0.54f, 0.34f));
    public Material Tape => Of("Tape", new Color(0.82f, 0.72f, 0.5f));
    public Material Leaf => Of("CatalogueLeaf", new Color(0.22f, 0.5f, 0.24f));
    public Material Pot => Of("Pot", new Color(0.7f, 0.36f, 0.24f));
    public Material Soil => Of("Soil", new Color(0.26f, 0.18f, 0.12f));
    public Material Glass => Of("FridgeGlass", new Color(0.6f, 0.8f, 0.9f, 0.35f));
}
