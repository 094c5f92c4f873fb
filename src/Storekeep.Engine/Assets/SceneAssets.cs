using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Assets;

/// <summary>Every asset name a scene refers to, in its objects and in the templates its components hold.</summary>
/// <remarks>
/// Clips, materials and templates are found in any field of a component, an engine component's or a script's,
/// alone or in an array or list; sprites and texture ids in images and raw images. It reads fields by reflection:
/// for checks, never in a frame.
/// </remarks>
internal sealed class SceneAssets
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly string _scene;
    private readonly HashSet<SceneObject> _seen = new(ReferenceEqualityComparer.Instance);

    public SceneAssets(Scene scene)
    {
        _scene = scene.Name;
        foreach (SceneObject o in scene.Objects) Visit(o);
    }

    public List<AssetUse> Uses { get; } = new();

    /// <summary>The textures the scene's cameras draw into, which exist once the scene runs.</summary>
    public HashSet<string> RenderTargets { get; } = new(StringComparer.Ordinal);

    private void Visit(SceneObject o)
    {
        if (!_seen.Add(o)) return;
        foreach (Component c in o.Components) Visit(o, c);
        foreach (Transform child in o.Transform.Children) Visit(child.SceneObject);
    }

    private void Visit(SceneObject o, Component c)
    {
        switch (c)
        {
            case Image { Sprite: { } sprite }: Add(AssetKind.Sprite, sprite, o, c, nameof(Image.Sprite)); break;
            case RawImage { TextureId: { } id }: Add(AssetKind.Texture, id, o, c, nameof(RawImage.TextureId)); break;
            case Camera { TargetTexture: { } target }: RenderTargets.Add(target); break;
        }
        foreach (FieldInfo field in FieldsOf(c.GetType()))
        {
            object? value = field.GetValue(c);
            if (value is IEnumerable many)
                foreach (object? item in many) Visit(item, o, c, field);
            else
                Visit(value, o, c, field);
        }
    }

    private void Visit(object? value, SceneObject o, Component c, FieldInfo field)
    {
        switch (value)
        {
            case AudioClip clip: Add(AssetKind.Sound, clip.Name, o, c, MemberName(field)); break;
            case Material { MainTexture: { } texture }: Add(AssetKind.Texture, texture, o, c, MemberName(field)); break;
            case SceneObject { Scene: null } template: Visit(template); break;
        }
    }

    private void Add(AssetKind kind, string name, SceneObject o, Component c, string member) =>
        Uses.Add(new AssetUse(kind, name, $"{_scene}: {PathOf(o)} {c.GetType().Name}.{member}"));

    private static string PathOf(SceneObject o)
    {
        string path = o.Name;
        for (Transform? p = o.Transform.Parent; p != null; p = p.Parent) path = p.SceneObject.Name + "/" + path;
        return path;
    }

    // An auto-property's field is named "<Clip>k__BackingField"; the property's name reads better.
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>') is > 1 and int end ? field.Name[1..end] : field.Name;

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (MayHoldAssets(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    private static bool MayHoldAssets(Type type) =>
        type == typeof(AudioClip) || type == typeof(Material) || type == typeof(SceneObject)
        || (type.IsArray && MayHoldAssets(type.GetElementType()!))
        || (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)
            && type.GetGenericArguments() is [Type item] && MayHoldAssets(item));
}
