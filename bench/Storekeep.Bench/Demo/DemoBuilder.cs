/*
 * Builds a street, a shop and its surroundings out of primitive meshes and text, in the scene
 * given to the constructor. The public methods each add one piece, nearly all of it through Box,
 * and none looks up an object that another has made. The pieces share one set of coordinates: the
 * road runs along X, and the shop stands beyond it toward +Z with its front wall at z 5. Materials
 * held in the fields are shared, so a change to one shows on each piece that uses it.
 */
using System.Globalization;
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Demo;

/// <summary>Puts the demo's pieces together from primitives.</summary>
internal sealed class DemoBuilder(Scene scene)
{
    /// <summary>
    /// ShelfUnit picks from these by remainder, so the product cache holds at most one material for
    /// each of the eight.
    /// </summary>
    private static readonly Color[] ProductColors =
    [
        new(0.86f, 0.23f, 0.2f), new(0.95f, 0.75f, 0.2f), new(0.25f, 0.55f, 0.85f), new(0.3f, 0.7f, 0.35f),
        new(0.92f, 0.92f, 0.88f), new(0.6f, 0.35f, 0.7f), new(0.95f, 0.55f, 0.25f), new(0.45f, 0.3f, 0.2f),
    ];

    private readonly Material _brick = Textured(new Color(0.78f, 0.45f, 0.36f), TextureNames.Bricks, new Vector2(3, 2));
    private readonly Material _wood = Textured(new Color(0.72f, 0.52f, 0.34f), TextureNames.Planks, Vector2.One);
    private readonly Material _metal = new(new Color(0.55f, 0.58f, 0.62f));
    private readonly Material _trunk = new(new Color(0.42f, 0.3f, 0.2f));
    private readonly Material _leaves = new(new Color(0.28f, 0.55f, 0.25f));

    /// <summary>
    /// The size becomes the scale, and callers treat a mesh as one unit across and centred: a wall
    /// 4 high sits at y 2 to stand on the ground. With a parent, position and size are relative to
    /// it. Rotation is left to the caller.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh = PrimitiveMesh.Cube, Transform? parent = null)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }

    public void Street()
    {
        Box("Ground", Vector3.Zero, new Vector3(200, 1, 200), Textured(new Color(0.42f, 0.6f, 0.3f), TextureNames.Grass, new Vector2(50, 50)), PrimitiveMesh.Plane);
        // Heights of 0, 0.01 and 0.02 keep ground, road and marks out of one plane, where they
        // would flicker. The texture scale follows the size: 200 / 50 and 8 / 2 both give 4 units
        // a repeat.
        Box("Road", new Vector3(0, 0.01f, -3f), new Vector3(200, 1, 8), Textured(new Color(0.36f, 0.36f, 0.4f), TextureNames.Asphalt, new Vector2(50, 2)), PrimitiveMesh.Plane);
        var paint = new Material(new Color(0.95f, 0.93f, 0.85f));
        for (int i = -12; i <= 12; i++) Box("Road Mark", new Vector3(i * 6f, 0.02f, -3f), new Vector3(2.5f, 1, 0.18f), paint, PrimitiveMesh.Plane);
        Box("Pavement", new Vector3(0, 0.05f, 3f), new Vector3(200, 0.1f, 4f), Textured(new Color(0.75f, 0.74f, 0.72f), TextureNames.Tiles, new Vector2(100, 2)));
    }

    public void ShopShell(int roofLayer)
    {
        Box("Shop Floor", new Vector3(0, 0.11f, 10), new Vector3(12, 1, 10), Textured(new Color(0.93f, 0.9f, 0.84f), TextureNames.Checker, new Vector2(6, 5)), PrimitiveMesh.Plane);
        Box("Back Wall", new Vector3(0, 2, 15), new Vector3(12.3f, 4, 0.3f), _brick);
        Box("Left Wall", new Vector3(-6, 2, 10), new Vector3(0.3f, 4, 10), _brick);
        Box("Right Wall", new Vector3(6, 2, 10), new Vector3(0.3f, 4, 10), _brick);
        var glass = new Material(new Color(0.65f, 0.85f, 1f, 0.35f));
        // Each side spans 1.5 to 6 from the middle, which leaves a doorway 3 wide. Its pieces
        // stack without a gap: wall from 0 to 1, window to 3.2, wall to 4.
        foreach (float x in new[] { -3.75f, 3.75f })
        {
            Box("Front Wall Low", new Vector3(x, 0.5f, 5), new Vector3(4.5f, 1, 0.3f), _brick);
            Box("Window", new Vector3(x, 2.1f, 5), new Vector3(4.5f, 2.2f, 0.06f), glass);
            Box("Front Wall High", new Vector3(x, 3.6f, 5), new Vector3(4.5f, 0.8f, 0.3f), _brick);
        }
        Box("Over Door", new Vector3(0, 3.4f, 5), new Vector3(3, 1.2f, 0.3f), _brick);
        // Ceiling and roof go on their own layer so that a camera can leave both out and look into
        // the shop from above.
        Box("Ceiling", new Vector3(0, 3.99f, 10), new Vector3(11.7f, 0.02f, 9.7f), new Material(new Color(0.92f, 0.9f, 0.86f))).Layer = roofLayer;
        Box("Roof", new Vector3(0, 4.15f, 10), new Vector3(12.6f, 0.3f, 10.6f), new Material(new Color(0.3f, 0.3f, 0.33f))).Layer = roofLayer;
        Box("Awning", new Vector3(0, 3.1f, 4.3f), new Vector3(3.4f, 0.5f, 1.2f), new Material(new Color(0.15f, 0.5f, 0.3f)), PrimitiveMesh.Wedge);
    }

    /// <summary>
    /// The position is the middle of the board's front face: the board is 0.16 thick and moves back
    /// by half that, while the text sits 0.01 in front, toward -Z, so the board does not cover it.
    /// </summary>
    public void Sign(string text, Vector3 position)
    {
        Box("Sign Board", position + new Vector3(0, 0, 0.08f), new Vector3(7.2f, 1.1f, 0.16f), new Material(new Color(0.1f, 0.32f, 0.2f)));
        SceneObject o = scene.CreateObject("Sign Text");
        o.Transform.Position = position - new Vector3(0, 0, 0.01f);
        WorldText t = o.AddComponent<WorldText>();
        t.Text = text;
        t.Color = new Color(1f, 0.95f, 0.78f);
        t.FontSize = 0.72f;
        t.MaxWidth = 6.8f;
        t.SelfLit = 0.6f;
    }

    /// <summary>
    /// Each board carries 64 products (2 sides, 16 along, 2 deep), so five boards give 320. The
    /// index must not be negative, or the remainder could fall outside ProductColors. The unit
    /// itself is unscaled, so its children keep the sizes written here.
    /// </summary>
    public void ShelfUnit(Vector3 position, int boards, int index)
    {
        SceneObject unit = scene.CreateObject("Shelf " + index);
        unit.Transform.Position = position;
        Transform t = unit.Transform;
        // Five boards give 2.55, which leaves 0.5 above the top board at 2.05 for products up to
        // 0.26 high.
        float height = 0.3f + boards * 0.45f;
        Box("Back", new Vector3(0, height / 2, 0), new Vector3(0.06f, height, 4f), _wood, parent: t);
        for (int k = 0; k < boards; k++)
        {
            float y = 0.25f + k * 0.45f;
            Box("Board", new Vector3(0, y, 0), new Vector3(0.9f, 0.04f, 4f), _wood, parent: t);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < 16; i++)
                    for (int d = 0; d < 2; d++)
                    {
                        // Whole-number division makes four neighbours share a colour and a height.
                        // Index 1, board 2, i 5 on the +X side gives 7 + 6 + 1 + 1 = 15, and 15 %
                        // 8 picks entry 7.
                        Color c = ProductColors[(index * 7 + k * 3 + i / 4 + (side > 0 ? 1 : 0)) % ProductColors.Length];
                        float h = 0.16f + ((i / 4 + k) % 3) * 0.05f;
                        // Half the board's thickness plus half the product's height rests it on
                        // the board. Depths of 0.14 and 0.34 keep it clear of the back panel and
                        // inside the board's edge at 0.45.
                        var p = new Vector3(side * (0.14f + d * 0.2f), y + 0.02f + h / 2, -1.875f + i * 0.25f);
                        Box("Product", p, new Vector3(0.17f, h, 0.2f), ProductMaterial(c), parent: t);
                    }
                PriceTag(t, new Vector3(side * 0.455f, y - 0.04f, 0), side, k, index);
            }
        }
    }

    public void Counter(Vector3 position, string screenTexture)
    {
        Box("Counter", position + new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1, 0.8f), _wood);
        Box("Register", position + new Vector3(0.4f, 1.15f, 0), new Vector3(0.5f, 0.3f, 0.4f), new Material(new Color(0.2f, 0.2f, 0.22f)));
        var screen = new Material(Color.White) { MainTexture = screenTexture };
        SceneObject s = Box("Map Screen", position + new Vector3(-0.5f, 1.45f, -0.1f), new Vector3(0.7f, 0.7f, 1f), screen, PrimitiveMesh.Quad);
        s.Transform.Rotation = Rotation.Euler(-10f, 0f, 0f);
    }

    /// <summary>
    /// The position means the bulb for a ceiling lamp but the foot for a street lamp, whose bulb
    /// goes 4.4 higher, on top of the post.
    /// </summary>
    public Light Lamp(Vector3 position, bool ceiling)
    {
        var bulb = new Material(new Color(1f, 0.95f, 0.8f)) { EmissionColor = new Color(1f, 0.9f, 0.7f) };
        bulb.EnableKeyword(Material.EmissionKeyword);
        Vector3 head = position;
        if (!ceiling)
        {
            head = position + new Vector3(0, 4.4f, 0);
            Box("Lamp Post", position + new Vector3(0, 2.2f, 0), new Vector3(0.16f, 4.4f, 0.16f), _metal, PrimitiveMesh.Cylinder);
        }
        Box("Bulb", head, new Vector3(0.4f, 0.4f, 0.4f), bulb, PrimitiveMesh.Sphere);
        SceneObject o = scene.CreateObject("Lamp Light");
        // Placed 0.3 below the bulb's centre, the light lies outside the bulb, whose radius is
        // 0.2.
        o.Transform.Position = head - new Vector3(0, 0.3f, 0);
        Light light = o.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Intensity = ceiling ? 0.9f : 1.2f;
        light.Range = ceiling ? 11f : 9f;
        return light;
    }

    public void Trees()
    {
        (float X, float Z, bool Round)[] spots =
        [
            (-10, 6, true), (-14, 12, false), (10, 7, false), (13, 13, true), (-19, 4, true), (18, 4, true),
            (-9, 18, false), (9, 19, true), (-24, 10, false), (25, 9, false),
        ];
        foreach ((float x, float z, bool round) in spots)
        {
            // The trunk ends at y 2, and both crowns start lower, at 1.8 or 1.6, so no gap shows
            // between them.
            Box("Trunk", new Vector3(x, 1f, z), new Vector3(0.35f, 2f, 0.35f), _trunk, PrimitiveMesh.Cylinder);
            if (round) Box("Crown", new Vector3(x, 3f, z), new Vector3(2.6f, 2.4f, 2.6f), _leaves, PrimitiveMesh.Sphere);
            else Box("Crown", new Vector3(x, 3.4f, z), new Vector3(2.4f, 3.6f, 2.4f), _leaves, PrimitiveMesh.Cone);
        }
    }

    public void Houses()
    {
        Color[] walls = [new(0.9f, 0.85f, 0.7f), new(0.75f, 0.82f, 0.9f), new(0.92f, 0.72f, 0.62f), new(0.8f, 0.88f, 0.75f)];
        var roof = new Material(new Color(0.55f, 0.25f, 0.2f));
        for (int i = 0; i < 8; i++)
        {
            float x = -42f + i * 12f + (i % 2) * 2f, z = 28f + (i % 3) * 5f;
            // Houses 3 and 4 land at x -4 and 6, straight behind the shop, so they move further
            // back.
            if (MathF.Abs(x) < 9f) z += 6f;
            var wall = new Material(walls[i % walls.Length]);
            Box("House", new Vector3(x, 2.5f, z), new Vector3(8, 5, 7), wall);
            // Two wedges back to back make a gable roof.
            Box("Roof Front", new Vector3(x, 6f, z - 1.75f), new Vector3(8.4f, 2f, 3.7f), roof, PrimitiveMesh.Wedge);
            // Each half is 3.7 deep but only 1.75 from the middle, so the two overlap by 0.2 at
            // the ridge and reach 0.1 past the walls.
            SceneObject back = Box("Roof Back", new Vector3(x, 6f, z + 1.75f), new Vector3(8.4f, 2f, 3.7f), roof, PrimitiveMesh.Wedge);
            back.Transform.Rotation = Rotation.Euler(0, 180f, 0);
            Box("Door", new Vector3(x, 1.1f, z - 3.52f), new Vector3(1.2f, 2.2f, 0.05f), _wood);
        }
    }

    /// <summary>
    /// Filled on the first use of a colour and kept as long as the builder, so shelf units share
    /// product materials instead of making one per box.
    /// </summary>
    private readonly Dictionary<Color, Material> _products = new();

    private Material ProductMaterial(Color c)
    {
        if (!_products.TryGetValue(c, out Material? m)) _products[c] = m = new Material(c);
        return m;
    }

    private void PriceTag(Transform unit, Vector3 position, int side, int board, int index)
    {
        SceneObject o = scene.CreateObject("Price Tag", unit);
        o.Transform.LocalPosition = position;
        // Tags face out of the shelf toward the aisle.
        o.Transform.LocalRotation = Rotation.Euler(0, side > 0 ? -90f : 90f, 0);
        WorldText t = o.AddComponent<WorldText>();
        // The remainder is 0 to 8, so prices run from 0.99 to 8.99: index 1, board 2, side 1 gives
        // 13 % 9 = 4 and "$4.99". The invariant culture keeps a point as the decimal mark on any
        // machine.
        t.Text = "$" + (0.99f + (index * 5 + board * 3 + side + 1) % 9).ToString("0.00", CultureInfo.InvariantCulture);
        t.Color = new Color(0.1f, 0.1f, 0.1f);
        t.BackgroundColor = new Color(1f, 0.98f, 0.6f);
        t.FontSize = 0.09f;
    }

    private static Material Textured(Color color, string texture, Vector2 scale) =>
        new(color) { MainTexture = texture, MainTextureScale = scale };
}
