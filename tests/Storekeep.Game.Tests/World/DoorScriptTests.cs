using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Animation;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

public sealed class DoorScriptTests : IDisposable
{
    private readonly GameHarness _harness;
    private DoorScript _door = null!;

    public DoorScriptTests()
    {
        _harness = WorldScene.Open(kit => _door = Doors.Build(kit, kit.Group("Wall", null, Vector3.Zero), Vector3.Zero, 1.4f, 2.2f));
        // Past the first second of play, so the gate measures from a real toggle.
        _harness.StepSeconds(1.5f);
    }

    public void Dispose() => _harness.Dispose();

    private AnimationState Swing => _door.animation![DoorScript.OpenClip];

    [Fact]
    public void ASecondUseWithinASecondIsIgnoredAndOneAfterItClosesTheDoor()
    {
        _door.TryToOpen();
        Assert.True(_door.isOpened);
        Assert.True(_door.collider!.IsTrigger);

        _harness.StepSeconds(0.8f);
        _door.TryToOpen();
        Assert.True(_door.isOpened);

        _harness.StepSeconds(0.4f);
        _door.TryToOpen();
        Assert.False(_door.isOpened);
        Assert.False(_door.collider.IsTrigger);
    }

    [Fact]
    public void ClosingPlaysTheOpeningBackwardsFromItsEnd()
    {
        _door.TryToOpen();
        _harness.Step();
        Assert.Equal(1f, Swing.Speed);
        Assert.InRange(Swing.Time, 0f, 0.1f);

        _harness.StepSeconds(1.1f);
        _door.TryToOpen();
        Assert.Equal(-1f, Swing.Speed);
        Assert.Equal(Swing.Length, Swing.Time);

        _harness.StepSeconds(Swing.Length + 0.1f);
        Assert.Equal(0f, Swing.Time);
        Assert.Equal(0f, _door.Transform.Find("Hinge")!.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void OpenTheDoorTogglesHalfASecondLaterEvenRightAfterAToggle()
    {
        _door.TryToOpen();
        _door.StartSequence(_door.OpenTheDoor());
        _harness.StepSeconds(0.4f);
        Assert.True(_door.isOpened);

        _harness.StepSeconds(0.2f);
        Assert.False(_door.isOpened);
    }
}
