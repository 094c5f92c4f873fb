using Storekeep.Content;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.World;

/// <summary>A harness on a small scene made with the town's own kit.</summary>
public static class WorldScene
{
    public const string Name = "WorldFixture";

    /// <summary>A frame of 1/64 s, exact in binary, for sums that must come out exact.</summary>
    public const float ExactFrame = 1f / 64f;

    /// <summary>Builds the scene, opens it and runs its first frame.</summary>
    public static GameHarness Open(Action<Kit> build)
    {
        var harness = new GameHarness(r => r.Register(Name, 0, scene => build(new Kit(scene))));
        harness.Open(Name);
        harness.Step();
        return harness;
    }

    public static void RunExact(this GameHarness harness, int frames)
    {
        for (int i = 0; i < frames; i++) harness.Runtime.RunFrame(ExactFrame);
    }
}
