using System.Numerics;
using Storekeep.Bench.StandIns;
using Storekeep.Content;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Player;

namespace Storekeep.Bench.Benchmarks;

/// <summary>One view of the gameplay scene that the render benchmark draws: a time of day, what stands in the town,
/// and where the player looks from.</summary>
internal sealed record RenderView(string Name, TimeSpan? Clock, Action<Scene> Stage)
{
    // The large shop's sales floor starts at its front wall and runs 13 m deep.
    private static readonly Vector2 LargeShopFloor = new(17f, Town.NorthFront);

    public static readonly IReadOnlyList<RenderView> All =
    [
        new("street", null, _ => { }),
        new("noon", TimeSpan.FromHours(12), scene =>
        {
            AddTownspeople(scene, 60);
            LookFrom(scene, new Vector3(-22f, 0f, -6.5f), yaw: 75f, pitch: 4f);
        }),
        new("shop", TimeSpan.FromHours(12), scene =>
        {
            int placed = StandInShop.Stock(scene, LargeShopFloor, rows: 5, unitsPerRow: 6, products: 3000);
            if (placed != 3000) throw new InvalidOperationException($"Only {placed} of 3000 products fit on the shelves.");
            StandInShop.Counter(scene, new Vector3(32.5f, 0.08f, 21f));
            StandInShoppers.Queue(scene, new Vector3(32.5f, 0.08f, 20.2f), 6);
            LookFrom(scene, new Vector3(34f, 0.1f, 10.3f), yaw: -48f, pitch: 12f);
        }),
        new("night", TimeSpan.FromHours(23.5), _ => { }),
    ];

    // The game's own shoppers, the town's roster repeated under new names until there are that many in town.
    private static void AddTownspeople(Scene scene, int total)
    {
        NPCManager people = NPCManager.Instance ?? throw new InvalidOperationException("The gameplay scene has no town schedule.");
        IReadOnlyList<Townsperson> roster = Townsfolk.People;
        int missing = total - people.Civilians.Count;
        if (missing <= 0) return;
        people.Civilians.AddRange(Townspeople.Populate(scene,
            Enumerable.Range(0, missing).Select(i => roster[i % roster.Count] with { Name = $"{roster[i % roster.Count].Name} ({i + 2})" })));
    }

    // Puts the player at a point with the view turned; the camera's own look is switched off so that it stays put.
    private static void LookFrom(Scene scene, Vector3 feet, float yaw, float pitch)
    {
        Camera cam = Camera.Main(scene) ?? throw new InvalidOperationException("The gameplay scene has no main camera.");
        cam.GetComponent<CameraScript>()!.Enabled = false;
        cam.Transform.Parent!.Position = feet;
        cam.Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
    }
}
