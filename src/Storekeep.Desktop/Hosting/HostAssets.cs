using Storekeep.Desktop.Audio;
using Storekeep.Engine;
using Storekeep.Engine.Assets;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.UI;

namespace Storekeep.Desktop.Hosting;

/// <summary>The asset names this host makes, and the start-up check of every scene against them.</summary>
internal static class HostAssets
{
    /// <summary>The synthesised cues, the generated patterns and the painted sprites.</summary>
    public static void Fill(AssetCatalog catalog)
    {
        catalog.Add(AssetKind.Sound, CueLibrary.Recipes.Keys);
        catalog.Add(AssetKind.Texture, TextureNames.All);
        catalog.Add(AssetKind.Sprite, Sprites.All);
    }

    /// <summary>Fills the runtime's catalogue and checks every registered scene against it.</summary>
    /// <exception cref="UnknownAssetException">A scene names an asset this host does not make.</exception>
    public static void Check(Runtime runtime)
    {
        Fill(runtime.Assets);
        runtime.CheckAssets();
    }
}
