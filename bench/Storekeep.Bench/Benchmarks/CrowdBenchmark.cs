using Storekeep.Content;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using System.Numerics;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless frame of the gameplay scene with a crowd of townspeople out in the town.</summary>
public sealed class CrowdBenchmark : IBenchmark
{
    private const int Crowd = 60;
    private const float FrameSeconds = 1f / 60f;
    private static readonly Vector3 BackRoom = new(26f, 0.1f, Town.NorthFront + Town.LargeShop.Depth - 2f);

    public string Name => "crowd";

    public string Summary => $"Runtime.RunFrame of the gameplay scene with {Crowd} and {2 * Crowd} townspeople strolling";

    public void Run(BenchReport report, bool quick)
    {
        Measurement small = Measure(Crowd, quick);
        Measurement large = Measure(2 * Crowd, quick);
        report.Add("frame_ms_" + 2 * Crowd, large.MedianMs, "ms");
        report.Add("alloc_bytes_" + 2 * Crowd, large.BytesPerRun, "bytes/frame");
        report.Add("ratio", large.MedianMs / small.MedianMs, "x");
        report.AddFrame(small);
    }

    private static Measurement Measure(int people, bool quick)
    {
        using var bench = BenchRuntime.Open("Crowd", scene => Build(scene, people));
        Runtime runtime = bench.Runtime;
        // The player waits in the back room of the shop, so that passers-by crossing its aim do not put their names
        // on the prompt; the prompt is measured with the player.
        bench.Scene.Find("Player")!.Transform.Position = BackRoom;
        // A minute of play first, so that everyone has left the spawn points and is on the move.
        for (int i = 0; i < 60 * 60; i++) runtime.RunFrame(FrameSeconds);
        BenchRuntime.LetCompilerSettle();
        return Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: quick ? 60 : 600, runs: quick ? 300 : 3_000);
    }

    // The game's own scene, with the town's roster repeated until the crowd is full.
    private static void Build(Scene scene, int people)
    {
        GameplayScene.Build(scene);
        NPCManager schedule = scene.FindObjectOfType<NPCManager>()!;
        int more = people - schedule.Civilians.Count;
        IEnumerable<Townsperson> extra = Enumerable.Range(0, Math.Max(0, more))
            .Select(i => Townsfolk.People[i % Townsfolk.People.Count] with { Name = Townsfolk.People[i % Townsfolk.People.Count].Name + (i + 1) });
        schedule.Civilians.AddRange(Townspeople.Populate(scene, extra));
        string? off = Environment.GetEnvironmentVariable("CROWD_OFF");
        foreach (CivilianController c in schedule.Civilians)
        {
            if (off == "avoid") c.GetComponent<Storekeep.Engine.Navigation.NavMeshAgent>()!.AvoidsOthers = false;
            if (off == "rig") c.GetComponent<Storekeep.Engine.Animation.HumanoidRig>()!.Enabled = false;
            if (off == "collider") c.GetComponent<Storekeep.Engine.Physics.CapsuleCollider>()!.Enabled = false;
            if (off == "civ") c.Enabled = false;
        }
    }
}
