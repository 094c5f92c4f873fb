using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>Makes the town's pieces: groups, shapes, solid shapes, walls and markers, in a parent's local space.</summary>
/// <remarks>A kit made by <see cref="ForTemplates"/> builds object templates outside any scene, for instantiating later.</remarks>
public sealed class Kit
{
    public Kit(Scene scene) : this(scene, new Palette())
    {
    }

    private Kit(Scene? scene, Palette palette)
    {
        scene?.Runtime.LayerNames.Define(GameLayers.Roof, GameLayers.RoofName);
        _scene = scene;
        Palette = palette;
    }

    /// <summary>A kit whose pieces are templates: objects outside any scene.</summary>
    public static Kit ForTemplates(Palette palette) => new(null, palette);

    private readonly Scene? _scene;

    /// <summary>The scene pieces go into.</summary>
    /// <exception cref="InvalidOperationException">The kit builds templates, outside any scene.</exception>
    public Scene Scene => _scene ?? throw new InvalidOperationException("A kit for templates builds outside any scene.");

    public Palette Palette { get; }

    /// <summary>An empty object placed under a parent (or at the root), turned by a yaw in degrees.</summary>
    public Transform Group(string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        SceneObject o = _scene?.CreateObject(name, parent) ?? Template(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return o.Transform;
    }

    /// <summary>A drawn shape with no collision (floors, trims, foliage, glass that a solid piece already blocks).</summary>
    public SceneObject Shape(string name, Transform parent, Vector3 position, Vector3 size, Material material,
        PrimitiveMesh mesh = PrimitiveMesh.Cube, float yaw = 0f)
    {
        Transform t = Group(name, parent, position, yaw);
        t.LocalScale = size;
        t.SceneObject.AddComponent<MeshRenderer>().Set(mesh, material);
        return t.SceneObject;
    }

    /// <summary>A drawn shape with a solid box matching its size.</summary>
    public SceneObject Solid(string name, Transform parent, Vector3 position, Vector3 size, Material material,
        PrimitiveMesh mesh = PrimitiveMesh.Cube, float yaw = 0f)
    {
        SceneObject o = Shape(name, parent, position, size, material, mesh, yaw);
        Block(o);
        return o;
    }

    /// <summary>A solid wall tagged "Wall", so that posters can hang on it.</summary>
    public SceneObject Wall(string name, Transform parent, Vector3 position, Vector3 size, Material material, float yaw = 0f)
    {
        SceneObject o = Solid(name, parent, position, size, material, yaw: yaw);
        o.Tag = GameTags.Wall;
        return o;
    }

    /// <summary>A shape on the roof layer.</summary>
    public SceneObject Roof(string name, Transform parent, Vector3 position, Vector3 size, Material material,
        PrimitiveMesh mesh = PrimitiveMesh.Cube, float yaw = 0f)
    {
        SceneObject o = Shape(name, parent, position, size, material, mesh, yaw);
        o.Layer = GameLayers.Roof;
        return o;
    }

    /// <summary>An empty named point, for others to find and use.</summary>
    public Transform Marker(string name, Transform parent, Vector3 position, float yaw = 0f) => Group(name, parent, position, yaw);

    /// <summary>Text standing in the world, facing the parent's -Z.</summary>
    public WorldText Text(string name, Transform parent, Vector3 position, string text, float size, Color color, float maxWidth = 0f)
    {
        WorldText label = Group(name, parent, position).SceneObject.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.MaxWidth = maxWidth;
        label.SelfLit = 0.7f;
        return label;
    }

    private static SceneObject Template(string name, Transform? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    /// <summary>Gives an object a solid box the size of its unit shape.</summary>
    public static BoxCollider Block(SceneObject o) => o.AddComponent(new BoxCollider { Size = Vector3.One });

    /// <summary>Gives an object a trigger volume of a size in its own space, on the layer the aiming rays leave out.</summary>
    public static BoxCollider Trigger(SceneObject o, Vector3 size)
    {
        o.Layer = Layers.IgnoreRaycast;
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }
}
