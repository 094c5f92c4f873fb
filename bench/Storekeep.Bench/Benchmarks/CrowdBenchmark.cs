using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Stock;
using Storekeep.Testing;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless frame of the gameplay scene with a crowd of townspeople strolling, shopping in a stocked open shop and queueing.</summary>
public sealed class CrowdBenchmark : IBenchmark
{
    private const int Crowd = 60;
    private const float FrameSeconds = 1f / 60f;

    // How long the stand-in cashier takes over a sale, in frames.
    private const int SaleFrames = 180;

    private static readonly Vector3 BackRoom = new(-4f, 0.1f, Town.NorthFront + Town.CheapShop.Depth - 2f);

    public string Name => "crowd";

    public string Summary => $"Runtime.RunFrame of the gameplay scene with {Crowd} and {2 * Crowd} townspeople, a stocked open shop and a served register";

    public void Run(BenchReport report, bool quick)
    {
        Measurement small = Measure(Crowd, quick, out Tally smallTally);
        Measurement large = Measure(2 * Crowd, quick, out Tally largeTally);
        report.Add("sales_" + Crowd, smallTally.Sales, "sales");
        report.Add("taken_" + Crowd, smallTally.Taken, "units");
        report.Add("allocating_frames_" + Crowd, smallTally.AllocatingFrames, "of " + smallTally.Frames);
        report.Add("sales_" + 2 * Crowd, largeTally.Sales, "sales");
        report.Add("allocating_frames_" + 2 * Crowd, largeTally.AllocatingFrames, "of " + largeTally.Frames);
        report.Add("frame_ms_" + 2 * Crowd, large.MedianMs, "ms");
        report.Add("alloc_bytes_" + 2 * Crowd, large.BytesPerRun, "bytes/frame");
        report.Add("ratio", large.MedianMs / small.MedianMs, "x");
        report.AddFrame(small);
    }

    private sealed class Tally
    {
        public int Sales;
        public int Taken;
        public int AllocatingFrames;
        public int Frames;
    }

    private static Measurement Measure(int people, bool quick, out Tally tally)
    {
        using var bench = BenchRuntime.Open("Crowd", scene => Build(scene, people));
        Runtime runtime = bench.Runtime;
        Scene scene = bench.Scene;
        // The player waits in the back room, so that passers-by crossing its aim do not put their names on the prompt.
        scene.Find("Player")!.Transform.Position = BackRoom;
        for (int i = 0; i < 120; i++) runtime.RunFrame(FrameSeconds);
        int units = ShopFitting.StockAndOpen(scene);
        CashRegister register = scene.FindObjectOfType<CashRegister>()!;
        var counted = new Tally();
        int busyFrames = 0;
        void Frame()
        {
            runtime.RunFrame(FrameSeconds);
            Serve(register, ref busyFrames, counted);
        }
        // A minute of play first, so that the crowd has spread out and the shop has its shoppers and its queue.
        for (int i = 0; i < 60 * 60; i++) Frame();
        BenchRuntime.LetCompilerSettle();
        Measurement frame = Measurement.Of(Frame, warmup: quick ? 60 : 600, runs: quick ? 600 : 3_000);
        // Which frames allocate at all: the ones where something happens (a saved slot, a dirt spot, a sale).
        counted.Frames = quick ? 600 : 3_000;
        for (int i = 0; i < counted.Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            if (GC.GetAllocatedBytesForCurrentThread() > before) counted.AllocatingFrames++;
        }
        counted.Taken = units - scene.FindObjectsOfType<SellableObject>().Count(p => p.isAvailable);
        tally = counted;
        return frame;
    }

    // A stand-in for the till while it has no cashier of its own: after a while it finishes the sale as the
    // register will, sending the shopper on with its basket, and frees the counter.
    private static void Serve(CashRegister register, ref int busyFrames, Tally tally)
    {
        if (!register.isBusy)
        {
            busyFrames = 0;
            return;
        }
        if (++busyFrames < SaleFrames) return;
        register.CurrentCivilian?.GoAfterShopping();
        register.productsofCustomer.Clear();
        register.isBusy = false;
        tally.Sales++;
    }

    // The game's own scene with the first shop fitted, and the town's roster repeated until the crowd is full.
    private static void Build(Scene scene, int people)
    {
        ShopFitting.Furnish(scene.Store);
        GameplayScene.Build(scene);
        NPCManager schedule = scene.FindObjectOfType<NPCManager>()!;
        int more = people - schedule.Civilians.Count;
        IEnumerable<Townsperson> extra = Enumerable.Range(0, Math.Max(0, more))
            .Select(i => Townsfolk.People[i % Townsfolk.People.Count] with { Name = Townsfolk.People[i % Townsfolk.People.Count].Name + (i + 1) });
        schedule.Civilians.AddRange(Townspeople.Populate(scene, extra));
    }
}
