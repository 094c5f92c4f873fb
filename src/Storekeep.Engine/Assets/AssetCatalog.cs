using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Assets;

/// <summary>The asset names the host can make, by kind; the host fills it before the first scene.</summary>
/// <remarks>
/// A texture name is also known when a camera of the same scene draws into it, and a sprite name when it is a known
/// texture, since the host looks sprites up among its textures too. Names are compared exactly.
/// </remarks>
public sealed class AssetCatalog
{
    private readonly Dictionary<AssetKind, HashSet<string>> _names = new();

    public void Add(AssetKind kind, IEnumerable<string> names)
    {
        if (!_names.TryGetValue(kind, out HashSet<string>? known)) _names[kind] = known = new(StringComparer.Ordinal);
        known.UnionWith(names);
    }

    public bool Knows(AssetKind kind, string name) => _names.TryGetValue(kind, out HashSet<string>? known) && known.Contains(name);

    /// <summary>Every use in a built scene of a name the host does not make, in the order found.</summary>
    public List<AssetUse> FindUnknown(Scene scene)
    {
        var found = new SceneAssets(scene);
        return found.Uses.FindAll(u => !IsKnown(u, found.RenderTargets));
    }

    private bool IsKnown(AssetUse use, HashSet<string> renderTargets) => use.Kind switch
    {
        AssetKind.Sound => Knows(AssetKind.Sound, use.Name),
        AssetKind.Texture => Knows(AssetKind.Texture, use.Name) || renderTargets.Contains(use.Name),
        _ => Knows(AssetKind.Sprite, use.Name) || Knows(AssetKind.Texture, use.Name) || renderTargets.Contains(use.Name),
    };
}
