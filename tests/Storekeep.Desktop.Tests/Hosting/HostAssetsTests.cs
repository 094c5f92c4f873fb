/*
 * Checks the asset names the scenes use against those the host makes, first by running the host's
 * own check over the whole runtime, then by showing that the search behind it finds known names.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Hosting;
using Storekeep.Engine.Assets;
using Storekeep.Testing;

namespace Storekeep.Desktop.Tests.Hosting;

public sealed class HostAssetsTests
{
    [Fact]
    public void Every_scene_the_host_offers_names_only_assets_the_host_makes()
    {
        using var game = new GameHarness(r => SceneSetup.Register(r, null, new GameOptions()));
        // Nothing is asserted, so a missing asset fails the test only if Check throws.
        HostAssets.Check(game.Runtime);
    }

    // Guards the check against passing because it found nothing: it reaches the game's clips, patterns and sprites.
    [Theory]
    [InlineData(SceneNames.MainMenu, "sign_flip", "Grass", "rounded")]
    [InlineData(SceneNames.Gameplay, "door_open", "Bricks", "icon/coin")]
    public void The_check_sees_the_names_a_game_scene_uses(string scene, string sound, string texture, string sprite)
    {
        using var game = new GameHarness(r => SceneSetup.Register(r, null, new GameOptions()));
        // Nothing has been added to this catalog, so the scene's names come back as unknown.
        List<AssetUse> uses = new AssetCatalog().FindUnknown(game.Open(scene));
        Assert.Contains(new AssetUse(AssetKind.Sound, sound, ""), uses, SameName);
        Assert.Contains(new AssetUse(AssetKind.Texture, texture, ""), uses, SameName);
        Assert.Contains(new AssetUse(AssetKind.Sprite, sprite, ""), uses, SameName);
    }

    /// <summary>
    /// Compares kind and name only, so the expected entries match whatever the third value is; the
    /// hash uses the same two fields to agree with equality.
    /// </summary>
    private static readonly IEqualityComparer<AssetUse> SameName =
        EqualityComparer<AssetUse>.Create((a, b) => a.Kind == b.Kind && a.Name == b.Name, u => HashCode.Combine(u.Kind, u.Name));
}
