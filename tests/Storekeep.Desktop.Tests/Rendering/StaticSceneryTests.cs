/*
 * Exercises StaticScenery, which sorts renderers into merged cells, still shapes kept singly, and
 * loose ones drawn on their own. Each test alternates Step, which runs one game frame and then
 * updates the scenery, with Settle, which repeats that until unchanged renderers have stood long
 * enough to leave the loose list. Assertions right after a Step see the immediate effect of a
 * change, and those after a Settle see the regrouped result. The last test runs the whole town to
 * show that a standing scene causes no further merging.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Desktop.Tests.Rendering;

[Collection(GameWindowCollection.Name)]
public sealed class StaticSceneryTests
{
    /// <summary>
    /// Shared by the boxes of all the fixtures, so tests recolour through a renderer's Material and
    /// never through this instance.
    /// </summary>
    private static readonly Material Stone = new(new Color(0.5f, 0.5f, 0.5f));

    // Two patches of ground two cells apart, each with four plain boxes; then a shelf of three boxes is placed by the first.
    [Fact]
    public void Placing_and_removing_equipment_re_merges_only_the_cells_it_touches()
    {
        using var game = new GameHarness(r => r.Register("Fixture", 0, scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                Box(scene, null, new Vector3(1f + i, 0.5f, 1f));
                // Two cell sizes along X puts this group in the cell with X = 2, leaving an empty
                // cell between it and the first group.
                Box(scene, null, new Vector3(2f * StaticScenery.CellSize + 1f + i, 0.5f, 1f));
            }
        }));
        Scene scene = game.Open("Fixture");
        using var scenery = new StaticScenery();
        Settle(game, scenery);
        Assert.Empty(scenery.Loose);
        Assert.Equal([4, 4], scenery.Cells.Select(c => c.Members.Count));
        StaticCell near = scenery.Cells.Single(c => c.X == 0), far = scenery.Cells.Single(c => c.X == 2);
        // Each cube brings 24 vertices, four for each of its six faces, so four boxes make 96.
        Assert.Equal(4 * 24, near.Merged.Sum(p => p.Data.Positions.Count));

        SceneObject shelf = scene.CreateObject("Shelf");
        shelf.Transform.Position = new Vector3(3f, 0f, 4f);
        for (int i = 0; i < 3; i++) Box(scene, shelf.Transform, new Vector3(0f, 0.5f + i, 0f));
        Step(game, scenery);
        // New renderers start loose, and the existing cell is not touched until they have settled.
        Assert.Equal(3, scenery.Loose.Count);
        // Read before settling, so that the difference counts only the merge that takes in the
        // shelf.
        int merges = scenery.Merges;
        Settle(game, scenery);
        Assert.Empty(scenery.Loose);
        Assert.Equal(merges + 1, scenery.Merges);
        // The cell object itself must survive the growth from four to seven members; only its
        // contents are rebuilt.
        Assert.Same(near, scenery.Cells.Single(c => c.X == 0));
        Assert.Equal(7, near.Members.Count);
        Assert.Equal(7 * 24, near.Merged.Sum(p => p.Data.Positions.Count));

        scene.Destroy(shelf);
        Step(game, scenery);
        // The first cell comes apart: its four boxes are drawn on their own until they settle again.
        Assert.Equal(4, scenery.Loose.Count);
        // Removing members drops the whole near cell at once, since its merged mesh would still
        // show the shelf. The far cell remains the same object throughout.
        Assert.Same(far, scenery.Cells.Single());
        Settle(game, scenery);
        Assert.Empty(scenery.Loose);
        Assert.Equal([4, 4], scenery.Cells.OrderBy(c => c.X).Select(c => c.Members.Count));
        Assert.Same(far, scenery.Cells.Single(c => c.X == 2));
    }

    [Fact]
    public void Moving_recoloured_switched_off_and_glowing_renderers_leave_their_cell()
    {
        using var game = new GameHarness(r => r.Register("Fixture", 0, scene =>
        {
            for (int i = 0; i < 4; i++) Box(scene, null, new Vector3(1f + i, 0.5f, 1f));
        }));
        Scene scene = game.Open("Fixture");
        using var scenery = new StaticScenery();
        Settle(game, scenery);
        MeshRenderer[] boxes = scene.FindObjectsOfType<MeshRenderer>().ToArray();

        boxes[0].Transform.Position += new Vector3(0f, 1f, 0f);
        Step(game, scenery);
        Assert.Empty(scenery.Cells);
        // One moved box frees all four, because the merged mesh cannot give up a single member.
        Assert.Equal(4, scenery.Loose.Count);
        Settle(game, scenery);
        Assert.Equal(4, scenery.Cells.Single().Members.Count);

        // Material affects this renderer alone, as the glow below shows: only the box whose
        // keyword is set stays loose.
        boxes[1].Material.Color = new Color(1f, 0f, 0f);
        Step(game, scenery);
        Assert.Equal(4, scenery.Loose.Count);
        Settle(game, scenery);

        boxes[2].SceneObject.SetActive(false);
        Step(game, scenery);
        Assert.Equal(3, scenery.Loose.Count);
        Settle(game, scenery);
        // The red box merges with the grey ones, so a differing colour does not keep a renderer
        // out of the cell.
        Assert.Equal(3, scenery.Cells.Single().Members.Count);

        // A glowing material is drawn on its own for as long as it glows.
        boxes[3].Material.EnableKeyword(Material.EmissionKeyword);
        Settle(game, scenery);
        Assert.Equal([boxes[3]], scenery.Loose);
        // Of four boxes one is switched off and one glows, which leaves two.
        Assert.Equal(2, scenery.Cells.Single().Members.Count);

        // Round shapes never merge: one turned round is drawn on its own from that frame, then as a still shape.
        boxes[0].Mesh = PrimitiveMesh.Sphere;
        Step(game, scenery);
        Assert.Contains(boxes[0], scenery.Loose);
        Settle(game, scenery);
        Assert.Equal([boxes[3]], scenery.Loose);
        Assert.Equal([boxes[0]], StillRenderers(scenery));
        Assert.Equal([boxes[1]], scenery.Cells.Single().Members.Select(m => m.Renderer));
    }

    public static TheoryData<string> StillShapeChanges =>
        new() { "move", "recolour", "recolour shared", "texture", "switch off", "disable", "under hidden", "destroy", "reshape", "relayer" };

    // Two small cans stand still on a shelf; one changes. It leaves the still shapes in that frame, its copy is never
    // drawn stale, and the other can stays.
    [Theory]
    [MemberData(nameof(StillShapeChanges))]
    public void A_still_shape_that_changes_is_drawn_from_its_renderer_again(string change)
    {
        // The first can has a material of its own, so "recolour shared" changes neither the other
        // can nor the static Stone.
        var tin = new Material(new Color(0.6f, 0.6f, 0.65f));
        using var game = new GameHarness(r => r.Register("Fixture", 0, scene =>
        {
            // An inactive parent, used by "under hidden" to hide the can without switching off the
            // can itself.
            scene.CreateObject("Hidden").SetActive(false);
            for (int i = 0; i < 2; i++)
            {
                SceneObject can = scene.CreateObject("Can");
                can.Transform.LocalPosition = new Vector3(0.2f * i, 1f, 0f);
                can.Transform.LocalScale = new Vector3(0.08f, 0.12f, 0.08f);
                can.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, i == 0 ? tin : Stone);
            }
        }));
        Scene scene = game.Open("Fixture");
        using var scenery = new StaticScenery();
        Settle(game, scenery);
        MeshRenderer[] cans = scene.FindObjectsOfType<MeshRenderer>().ToArray();
        // Sorted into the order of the cans first, so the check does not depend on how the still
        // shapes are stored.
        Assert.Equal(cans, StillRenderers(scenery).OrderBy(r => Array.IndexOf(cans, r)));
        Assert.Empty(scenery.Loose);

        MeshRenderer can = cans[0];
        switch (change)
        {
            case "move": can.Transform.Position += new Vector3(0f, 0.5f, 0f); break;
            case "recolour": can.Material.Color = new Color(1f, 0f, 0f); break;
            case "recolour shared": can.SharedMaterial.Color = new Color(1f, 0f, 0f); break;
            case "disable": can.Enabled = false; break;
            case "under hidden": can.Transform.SetParent(scene.Find("Hidden")!.Transform); break;
            case "relayer": can.SceneObject.Layer = 5; break;
            case "texture": can.Material.MainTexture = "Tiles"; break;
            case "switch off": can.SceneObject.SetActive(false); break;
            case "destroy": scene.Destroy(can.SceneObject); break;
            case "reshape": can.Mesh = PrimitiveMesh.Sphere; break;
        }
        Step(game, scenery);

        Assert.Equal([cans[1]], StillRenderers(scenery));
        bool stillShown = change is not ("switch off" or "disable" or "under hidden" or "destroy");
        // A can that is still visible must turn up as loose in the same frame, or it would vanish
        // until it settled; a hidden or destroyed one must be in neither list.
        Assert.Equal(stillShown ? [can] : [], scenery.Loose);
        Assert.Equal(cans[1].Transform.LocalToWorld.Translation, scenery.Still[0].Centre);
        Settle(game, scenery);
        // A textured can does not return to the still shapes, so only its neighbour remains, just
        // as when the can is hidden or destroyed.
        int expected = change is "texture" ? 1 : stillShown ? 2 : 1;
        Assert.Equal(expected, scenery.Still.Length);
        // After "move" this proves that the stored centre was taken afresh and not kept from
        // before.
        if (stillShown && change != "texture") Assert.Equal(can.Transform.Position, scenery.Still.ToArray().Single(s => s.Member.Renderer == can).Centre);
    }

    private static MeshRenderer[] StillRenderers(StaticScenery scenery) => scenery.Still.ToArray().Select(s => s.Member.Renderer).ToArray();

    // The town by day and at night (lamps and glowing windows on) settles, and then nothing merges again while it stands.
    [Theory]
    [InlineData(9)]
    [InlineData(23)]
    public void The_still_town_is_merged_once(int hour)
    {
        using var game = new GameHarness(r => GameScenes.Register(r, new GameOptions { Clock = TimeSpan.FromHours(hour) }));
        game.Open(SceneNames.Gameplay);
        using var scenery = new StaticScenery();
        // Three times the settling period gives the town time to finish its first merges before
        // the count is read.
        for (int i = 0; i < 3 * StaticScenery.SettleFrames; i++) Step(game, scenery);
        int merges = scenery.Merges;
        for (int i = 0; i < 300; i++) Step(game, scenery);

        Assert.Equal(merges, scenery.Merges);
        // Guards against passing for the wrong reason: a scenery that merged nothing would also
        // show a steady count.
        Assert.True(scenery.Cells.Sum(c => c.Members.Count) > 400, $"{scenery.Cells.Sum(c => c.Members.Count)} renderers merged");
    }

    private static void Box(Scene scene, Transform? parent, Vector3 localPosition)
    {
        SceneObject o = scene.CreateObject("Box", parent);
        o.Transform.LocalPosition = localPosition;
        // At 0.8 across, boxes placed one unit apart keep a gap of 0.2 between them.
        o.Transform.LocalScale = new Vector3(0.8f);
        o.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, Stone);
    }

    private static void Step(GameHarness game, StaticScenery scenery)
    {
        game.Step();
        // Runs after the game's frame, so the scenery sees the changes made in that same frame.
        scenery.Update(game.Scene);
    }

    private static void Settle(GameHarness game, StaticScenery scenery)
    {
        // Runs SettleFrames + 2 steps, a little more than the settling period, so the frame that
        // notices a change and the one that merges both fit in.
        for (int i = 0; i <= StaticScenery.SettleFrames + 1; i++) Step(game, scenery);
    }
}
