/*
 * Checks that Runtime.CheckAssets finds asset names missing from the catalogue across the
 * registered scenes, without loading or starting them. Fixture plants misspelt names in
 * components, collections, a template object and UI images, and FillCatalog lists the names that
 * exist. The first test expects one exception carrying all the misspellings with their places; the
 * second expects a silent pass with no side effects.
 */
using Storekeep.Engine.Assets;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.Assets;

public class AssetCheckTests
{
    /// <summary>
    /// Holds assets in an array, a list and an object reference, so the check has to look inside
    /// collections and follow references, not just read single fields.
    /// </summary>
    private sealed class Jukebox : Component
    {
        public AudioClip[] Songs = [];
        public List<Material> Spares = new();
        public SceneObject? Template;
    }

    // One scene with a misspelling of each kind among well-spelt names, and a second scene with one more.
    private static SceneFixture Fixture() => new(
        s => s.CreateObject("empty"),
        ("shop", s =>
        {
            s.CreateObject("speaker").AddComponent(new AudioSource { Clip = new AudioClip("coin", 0.4f) });
            // The crate is built outside the scene and hangs only on Jukebox.Template. Its lid's
            // misspelling is found by following that reference, and the reported path, crate/lid,
            // starts at the template's own root.
            var crate = new SceneObject("crate");
            SceneObject lid = new("lid");
            lid.Transform.SetParent(crate.Transform, false);
            lid.AddComponent<MeshRenderer>().SharedMaterial = new Material { MainTexture = "Plnks" };
            s.CreateObject("jukebox").AddComponent(new Jukebox
            {
                Songs = [new AudioClip("coin", 0.4f), new AudioClip("dor_open", 0.8f)],
                Spares = [new Material { MainTexture = TextureNames.Planks }],
                Template = crate,
            });
            s.CreateObject("floor").AddComponent<MeshRenderer>().SharedMaterial = new Material { MainTexture = TextureNames.Planks };
            // "MapView" is not in the catalogue, yet it must not be reported: this camera renders
            // into it and the RawImage below shows it.
            s.CreateObject("map camera").AddComponent<Camera>().TargetTexture = "MapView";
            Canvas canvas = UiFactory.CreateCanvas(s);
            UiFactory.CreateRect("map", canvas.Transform).SceneObject.AddComponent<RawImage>().TextureId = "MapView";
            UiFactory.CreateImage("coin", canvas.Transform, Color.White, "icon/coinn");
            // Planks is catalogued as a texture and not as a sprite, so this passes only because
            // an image may name a texture too.
            UiFactory.CreateImage("boards", canvas.Transform, Color.White, TextureNames.Planks);
        }),
        ("menu", s => s.CreateObject("button").AddComponent(new AudioSource { Clip = new AudioClip("clik", 0.1f) })));

    private static void FillCatalog(Runtime runtime)
    {
        runtime.Assets.Add(AssetKind.Sound, ["coin", "door_open", "click"]);
        runtime.Assets.Add(AssetKind.Texture, [TextureNames.Planks]);
        runtime.Assets.Add(AssetKind.Sprite, [Sprites.Coin]);
    }

    [Fact]
    public void Every_misspelt_name_in_every_scene_is_named_with_where_it_is_used()
    {
        using SceneFixture f = Fixture();
        FillCatalog(f.Runtime);
        var e = Assert.Throws<UnknownAssetException>(f.Runtime.CheckAssets);
        // The order is asserted as well: scenes as registered, and within the shop the jukebox's
        // songs, then its template, then the canvas.
        Assert.Equal(
            [(AssetKind.Sound, "dor_open"), (AssetKind.Texture, "Plnks"), (AssetKind.Sprite, "icon/coinn"), (AssetKind.Sound, "clik")],
            e.Uses.Select(u => (u.Kind, u.Name)));
        Assert.Contains("sound 'dor_open' in shop: jukebox Jukebox.Songs", e.Message);
        // The place is given by the name of the field that holds the material, so renaming that
        // field changes this message.
        Assert.Contains("texture 'Plnks' in shop: crate/lid MeshRenderer._material", e.Message);
        Assert.Contains("sprite 'icon/coinn' in shop: Canvas/coin Image.Sprite", e.Message);
        Assert.Contains("sound 'clik' in menu: button AudioSource.Clip", e.Message);
    }

    [Fact]
    public void Well_spelt_scenes_pass_and_the_check_starts_nothing()
    {
        var journal = new List<string>();
        // The recorder would write to the journal if its scene were started, so an empty journal
        // shows that checking "menu" ran none of the callbacks it records.
        using var f = new SceneFixture(s => s.CreateObject("empty"),
            ("menu", s => s.CreateObject("probe").AddComponent(new Recorder { Journal = journal, Label = "menu" })));
        FillCatalog(f.Runtime);
        Scene active = f.Scene;
        f.Runtime.CheckAssets();
        Assert.Same(active, f.Runtime.ActiveScene);
        Assert.Empty(journal);
    }
}
