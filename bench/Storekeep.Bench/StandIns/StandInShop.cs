/*
 * Fills a scene with shelf units and a counter built from primitive meshes, to give a benchmark a
 * known load. Stock lays out a grid of units and hands each a share of the products still to be
 * placed; Unit builds the shelf, fills it and returns its count, which Stock adds up. Shape and
 * Tag make the single objects under an unscaled parent, so positions and sizes are in scene units.
 * The static materials are shared by all units, whichever scene they are in.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.StandIns;

/// <summary>A fully stocked shop made of primitives: rows of double-sided shelves, products, price tags and a counter.</summary>
/// <remarks>Stands in for the game's shelves and products until they exist; products share a material per kind,
/// as copies of one template do.</remarks>
internal static class StandInShop
{
    /// <summary>
    /// Levels, sides and places along a board give a unit 4 * 2 * 13 = 104 products. A fifth level
    /// would put its board at 1.92, above the unit's height of 1.9.
    /// </summary>
    private const int Levels = 4;
    private const int PerLevelSide = 13;
    private const float UnitLength = 1.8f, UnitDepth = 0.8f, UnitHeight = 1.9f;

    private static readonly Material Frame = new(new Color(0.82f, 0.83f, 0.85f));
    private static readonly Material Board = new(new Color(0.9f, 0.9f, 0.92f));
    private static readonly Material CounterTop = new(new Color(0.45f, 0.3f, 0.2f));
    private static readonly Material RegisterBody = new(new Color(0.2f, 0.2f, 0.22f));

    /// <summary>
    /// One entry fills a whole side of a board. Widths must stay below the 0.133 between places,
    /// and heights below the 0.45 between boards.
    /// </summary>
    private static readonly (PrimitiveMesh Mesh, Vector3 Size, Material Material)[] Kinds =
    [
        (PrimitiveMesh.Cube, new(0.1f, 0.22f, 0.07f), new Material(new Color(0.85f, 0.2f, 0.15f))),
        (PrimitiveMesh.Cylinder, new(0.08f, 0.12f, 0.08f), new Material(new Color(0.2f, 0.5f, 0.85f))),
        (PrimitiveMesh.Cube, new(0.11f, 0.16f, 0.11f), new Material(new Color(0.95f, 0.8f, 0.2f))),
        (PrimitiveMesh.Cylinder, new(0.09f, 0.25f, 0.09f), new Material(new Color(0.3f, 0.7f, 0.35f))),
        (PrimitiveMesh.Cube, new(0.12f, 0.12f, 0.12f), new Material(new Color(0.6f, 0.35f, 0.7f))),
        (PrimitiveMesh.Sphere, new(0.1f, 0.1f, 0.1f), new Material(new Color(0.95f, 0.55f, 0.15f))),
    ];

    /// <summary>Fills the floor from <paramref name="floorMin"/> (x, z) with shelf rows holding <paramref name="products"/>
    /// products; returns how many were placed.</summary>
    public static int Stock(Scene scene, Vector2 floorMin, int rows, int unitsPerRow, int products)
    {
        // The whole grid is built even when the products run out, so later units may stand empty.
        // If the grid is too small, the result is less than the number asked for: 3 rows of 10
        // units hold 3,120 at most.
        SceneObject root = scene.CreateObject("StandInShelves");
        int placed = 0;
        for (int row = 0; row < rows; row++)
        for (int u = 0; u < unitsPerRow; u++)
        {
            // Units are 0.05 apart along X. Rows are 2 apart, which leaves an aisle of 1.2 between
            // shelves 0.8 deep.
            var at = new Vector3(floorMin.X + 1.2f + u * (UnitLength + 0.05f), 0f, floorMin.Y + 2.6f + row * 2f);
            placed += Unit(scene, root.Transform, at, Math.Min(products - placed, Levels * PerLevelSide * 2), row * unitsPerRow + u);
        }
        return placed;
    }

    /// <summary>The register counter with a till on it, facing -Z.</summary>
    public static void Counter(Scene scene, Vector3 at)
    {
        SceneObject root = scene.CreateObject("StandInCounter");
        root.Transform.Position = at;
        Shape(scene, root.Transform, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 0.7f), CounterTop, PrimitiveMesh.Cube);
        Shape(scene, root.Transform, "Till", new Vector3(0.5f, 1.12f, 0f), new Vector3(0.4f, 0.25f, 0.35f), RegisterBody, PrimitiveMesh.Cube);
    }

    private static int Unit(Scene scene, Transform parent, Vector3 at, int products, int variant)
    {
        SceneObject unit = scene.CreateObject("Shelf", parent);
        unit.Transform.Position = at;
        Transform t = unit.Transform;
        Shape(scene, t, "Back", new Vector3(0f, UnitHeight / 2f, 0f), new Vector3(UnitLength, UnitHeight, 0.04f), Frame, PrimitiveMesh.Cube);
        Shape(scene, t, "SideL", new Vector3(-UnitLength / 2f, UnitHeight / 2f, 0f), new Vector3(0.04f, UnitHeight, UnitDepth), Frame, PrimitiveMesh.Cube);
        Shape(scene, t, "SideR", new Vector3(UnitLength / 2f, UnitHeight / 2f, 0f), new Vector3(0.04f, UnitHeight, UnitDepth), Frame, PrimitiveMesh.Cube);
        int placed = 0;
        for (int level = 0; level < Levels; level++)
        {
            float y = 0.12f + level * 0.45f;
            Shape(scene, t, "Board", new Vector3(0f, y, 0f), new Vector3(UnitLength - 0.04f, 0.03f, UnitDepth), Board, PrimitiveMesh.Cube);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The tag hangs 0.01 outside the board's edge so the board does not hide it.
                // Prices run from 2 to 10 and are the same on both sides: variant 3, level 2 gives
                // 2 + 5 % 9 = 7.
                Tag(scene, t, new Vector3(0f, y - 0.04f, side * (UnitDepth / 2f + 0.01f)), side, 2 + (variant + level) % 9);
                // Variant 3, level 2 on the +Z side gives 3 + 4 + 1 = 8, and 8 % 6 picks entry 2.
                var kind = Kinds[(variant + level * 2 + (side > 0 ? 1 : 0)) % Kinds.Length];
                // Boards fill from the bottom, the -Z side first. With 60 products, two levels
                // take 26 each and the third gets 8 on its -Z side; boards and tags above are
                // still made.
                for (int i = 0; i < PerLevelSide && placed < products; i++, placed++)
                {
                    // Thirteen places have twelve gaps, hence the minus one: x runs from -0.8 to
                    // 0.8.
                    float x = -UnitLength / 2f + 0.1f + i * (UnitLength - 0.2f) / (PerLevelSide - 1);
                    var p = new Vector3(x, y + 0.015f + kind.Size.Y / 2f, side * UnitDepth / 4f);
                    Shape(scene, t, "Product", p, kind.Size, kind.Material, kind.Mesh);
                }
            }
        }
        return placed;
    }

    private static void Tag(Scene scene, Transform parent, Vector3 at, float side, int price)
    {
        SceneObject o = scene.CreateObject("PriceTag", parent);
        o.Transform.LocalPosition = at;
        // Unturned text is read from -Z, so tags on the +Z side turn half round to face their
        // aisle.
        o.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, side > 0f ? 180f : 0f, 0f);
        WorldText text = o.AddComponent<WorldText>();
        text.Text = "$" + price;
        text.FontSize = 0.05f;
        text.Color = Color.Black;
        text.BackgroundColor = Color.White;
    }

    private static void Shape(Scene scene, Transform parent, string name, Vector3 at, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
