namespace Storekeep.Engine.Assets;

/// <summary>Content refers to asset names the host does not make; the message names each one and where it is used.</summary>
public sealed class UnknownAssetException(IReadOnlyList<AssetUse> uses)
    : Exception("Unknown asset names: " + string.Join("; ", uses) + ".")
{
    public IReadOnlyList<AssetUse> Uses { get; } = uses;
}
