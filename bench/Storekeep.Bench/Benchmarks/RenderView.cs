using System.Numerics;
using Storekeep.Bench.Shop;
using Storekeep.Content;
using Storekeep.Engine;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Npc;
using Storekeep.Player;

namespace Storekeep.Bench.Benchmarks;

/// <summary>One view of the gameplay scene that the render benchmark draws: a time of day, what stands in the town,
/// and where the player looks from.</summary>
/// <param name="Furnish">What the save holds before the scene starts; the default is a new game.</param>
internal sealed record RenderView(string Name, TimeSpan? Clock, Action<Runtime, Scene> Stage, Action<PreferencesStore>? Furnish = null)
{
    public static readonly IReadOnlyList<RenderView> All =
    [
        new("street", null, (_, _) => { }),
        new("noon", TimeSpan.FromHours(12), (_, scene) =>
        {
            AddTownspeople(scene, 60);
            LookFrom(scene, new Vector3(-22f, 0f, -6.5f), yaw: 75f, pitch: 4f);
        }),
        new("shop", TimeSpan.FromHours(12), (runtime, scene) =>
        {
            StockedShop.Stock(runtime, scene);
            LookFrom(scene, new Vector3(34f, 0.1f, 10.3f), yaw: -48f, pitch: 12f);
        }, StockedShop.Furnish),
        new("night", TimeSpan.FromHours(23.5), (_, _) => { }),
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
