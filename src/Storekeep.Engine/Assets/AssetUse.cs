namespace Storekeep.Engine.Assets;

/// <summary>An asset name a scene refers to, and where: the scene, the object's path and the member holding it.</summary>
public readonly record struct AssetUse(AssetKind Kind, string Name, string Where)
{
    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()} '{Name}' in {Where}";
}
