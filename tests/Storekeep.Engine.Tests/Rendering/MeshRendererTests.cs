/*
 * Checks when mesh renderers share a material and when one gets its own. SharedMaterial gives the
 * material in use as it is, so a change through it reaches the other holders. Reading Material
 * first gives the renderer a private copy, which then takes the shared one's place. Instantiated
 * objects start with their template's material and follow the same rule.
 */
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly GameHarness _game = new(r => r.Register("Fixture", 0, _ => { }));
    private readonly Scene _scene;

    public MeshRendererTests() => _scene = _game.Open("Fixture");

    public void Dispose() => _game.Dispose();

    private MeshRenderer Renderer(Material shared)
    {
        MeshRenderer r = _scene.CreateObject("Box").AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_shared_material_changes_every_holder_but_an_own_copy_changes_one()
    {
        var paint = new Material(Color.White);
        MeshRenderer a = Renderer(paint), b = Renderer(paint);

        a.SharedMaterial.Color = Color.Red;
        Assert.Equal(Color.Red, b.SharedMaterial.Color);

        // The read of Material makes the copy, before the colour is set. From here SharedMaterial
        // of a returns that copy, and b keeps the red one.
        a.Material.Color = Color.Blue;
        Assert.Equal(Color.Blue, a.SharedMaterial.Color);
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
        // The second read must return the same copy; a new one at each read would lose earlier
        // changes.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Copies_of_a_template_share_its_material_until_one_takes_its_own()
    {
        var template = new SceneObject("Sign");
        MeshRenderer board = template.AddComponent<MeshRenderer>();
        // This makes the board the owner of its material. The instances receive the same material
        // but not the ownership, so the first one must still copy it before its change to yellow.
        board.Material.Color = Color.Green;

        MeshRenderer first = _scene.Instantiate(template).GetComponent<MeshRenderer>()!;
        MeshRenderer second = _scene.Instantiate(template).GetComponent<MeshRenderer>()!;
        first.Material.SetColor("_Color", Color.Yellow);

        Assert.Equal(Color.Yellow, first.SharedMaterial.Color);
        Assert.Equal(Color.Green, second.SharedMaterial.Color);
        Assert.Equal(Color.Green, board.SharedMaterial.Color);
        Assert.Same(board.SharedMaterial, second.SharedMaterial);
    }

    /// <summary>
    /// DrawState belongs to one renderer, so instantiating must leave it empty in the copy and
    /// untouched in the template.
    /// </summary>
    [Fact]
    public void A_copy_starts_without_what_the_drawing_kept_about_its_template()
    {
        MeshRenderer template = _scene.CreateObject("Can").AddComponent<MeshRenderer>();
        template.DrawState = new object();

        MeshRenderer copy = _scene.Instantiate(template.SceneObject).GetComponent<MeshRenderer>()!;

        Assert.Null(copy.DrawState);
        Assert.NotNull(template.DrawState);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_white_one_of_its_own()
    {
        MeshRenderer r = _scene.CreateObject("Plain").AddComponent<MeshRenderer>();

        Assert.Equal(Color.White, r.SharedMaterial.Color);
        // The default material already belongs to this renderer, so reading Material makes no
        // further copy.
        Assert.Same(r.SharedMaterial, r.Material);
    }
}
