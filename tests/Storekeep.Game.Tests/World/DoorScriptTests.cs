/*
 * Puts a working door in the only gap of a wall and checks its toggle, its swing animation and its
 * effect on navigation. The scene is built and stepped in the constructor, so a test starts with a
 * closed door that is ready to be used. TryToOpen switches between open and closed, and tests that
 * use it twice wait over a second in between unless the refusal is the point.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

public sealed class DoorScriptTests : IDisposable
{
    private readonly GameHarness _harness;
    private DoorScript _door = null!;

    public DoorScriptTests()
    {
        _harness = WorldScene.Open(DoorInAWall);
        // Past the first second of play, so the gate measures from a real toggle.
        _harness.StepSeconds(1.5f);
    }

    public void Dispose() => _harness.Dispose();

    // A yard cut in two by a wall whose only way through is a 1.4 m door.
    private void DoorInAWall(Kit kit)
    {
        Transform yard = kit.Group("Yard", null, Vector3.Zero);
        Kit.Block(kit.Group("Ground", yard, new Vector3(0f, -0.5f, 0f)).SceneObject).Size = new Vector3(12f, 1f, 12f);
        // The wall pieces are 6 m wide and centred at 3.7 m, so they run from 0.7 to 6.7 m on both
        // sides. That leaves a 1.4 m gap and reaches past the 6 m edge of the ground, so no path
        // leads around.
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            kit.Wall("Wall", yard, new Vector3(side * 3.7f, 1.5f, 0f), new Vector3(6f, 3f, 0.3f), kit.Palette.Brick);
        _door = Doors.Build(kit, yard, Vector3.Zero, 1.4f, 2.2f);
    }

    /// <summary>
    /// Asks for a route from one side to the other; Partial means that it could not reach the far
    /// side.
    /// </summary>
    private NavPathStatus PathThroughTheWall()
    {
        var path = new NavPath();
        _harness.Scene.Navigation.CalculatePath(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), path);
        return path.Status;
    }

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

        // This use comes 1.2 s after the first toggle but only 0.4 s after the ignored one, so a
        // refused use must not restart the wait.
        _harness.StepSeconds(0.4f);
        _door.TryToOpen();
        Assert.False(_door.isOpened);
        Assert.False(_door.collider.IsTrigger);
    }

    [Fact]
    public void AClosedDoorBlocksThePathThatTheOpenDoorFrees()
    {
        Assert.Equal(NavPathStatus.Partial, PathThroughTheWall());

        _door.TryToOpen();
        // No frame runs after the toggle, so the path has to be free at once, before the leaf has
        // swung.
        Assert.Equal(NavPathStatus.Complete, PathThroughTheWall());

        _harness.StepSeconds(1.1f);
        _door.TryToOpen();
        Assert.Equal(NavPathStatus.Partial, PathThroughTheWall());
    }

    [Fact]
    public void TheSwungLeafBlocksTheCellsItSweepsIntoAndLeavesTheDoorwayFree()
    {
        // The leaf swings about its hinge at x = -0.7 to lie almost along +Z.
        var underTheOpenLeaf = new Vector3(-0.75f, 0f, 0.8f);
        var doorway = Vector3.Zero;
        // The spot is walkable beforehand, which proves that the swung leaf is what blocks it
        // later.
        Assert.True(_harness.Scene.Navigation.IsWalkable(underTheOpenLeaf));

        _door.TryToOpen();
        _harness.StepSeconds(1.1f);
        Assert.False(_harness.Scene.Navigation.IsWalkable(underTheOpenLeaf));
        Assert.True(_harness.Scene.Navigation.IsWalkable(doorway));
        Assert.Equal(NavPathStatus.Complete, PathThroughTheWall());

        _door.TryToOpen();
        _harness.StepSeconds(1f);
        Assert.True(_harness.Scene.Navigation.IsWalkable(underTheOpenLeaf));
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
        // Closing uses the same clip, set to its end and run at speed -1, so the leaf starts from
        // fully open.
        Assert.Equal(Swing.Length, Swing.Time);

        _harness.StepSeconds(Swing.Length + 0.1f);
        Assert.Equal(0f, Swing.Time);
        Assert.Equal(0f, _door.Transform.Find("Hinge")!.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void OpenTheDoorTogglesHalfASecondLaterEvenRightAfterAToggle()
    {
        _door.TryToOpen();
        // The sequence toggles rather than opens, so it closes this open door. It does so about
        // half a second after the first toggle, where TryToOpen would still refuse.
        _door.StartSequence(_door.OpenTheDoor());
        _harness.StepSeconds(0.4f);
        Assert.True(_door.isOpened);

        _harness.StepSeconds(0.2f);
        Assert.False(_door.isOpened);
    }
}
