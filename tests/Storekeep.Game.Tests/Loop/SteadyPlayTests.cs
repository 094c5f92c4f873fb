using Storekeep.Npc;

namespace Storekeep.Game.Tests.Loop;

/// <summary>The frame thread's garbage in play: none, once the first seconds' one-off work is done.</summary>
public class SteadyPlayTests : GameplayTest
{
    [Theory]
    [InlineData(null)]
    [InlineData(12)]
    public void A_minute_in_town_allocates_nothing(int? hour)
    {
        if (hour is { } h) Options.Clock = TimeSpan.FromHours(h);
        Start();
        Harness.StepSeconds(10f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Harness.StepSeconds(60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(NPCManager.Instance!.Civilians, c => c.agent is { } a && a.Velocity.LengthSquared() > 0.1f);
    }
}
