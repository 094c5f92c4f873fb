/*
 * Checks the conventions of Transform and Rotation through plain SceneObjects, without a running
 * scene: angles in degrees, +Z as forward, +Y as up, and world values derived from the parent's
 * position, rotation and scale. Near does the vector comparisons with a small tolerance, since
 * results that pass through rotations are not exact.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// The distance must be strictly below eps, so a NaN in the result fails as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(30f, -45f, 10f, 30f, 315f, 10f)]
    [InlineData(0f, 0f, -360f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var o = new SceneObject();
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Vector3 e = o.Transform.EulerAngles;
        Assert.InRange(e.X, 0f, 359.9999f);
        Assert.InRange(e.Y, 0f, 359.9999f);
        // Near compares plain numbers, so 359.9 read back for an expected 0 fails although the
        // angles almost agree. The tolerance is wider here because the angles are converted to a
        // rotation and back.
        Near(new Vector3(ex, ey, ez), e, 0.05f);
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_and_pitch_looks_down()
    {
        var o = new SceneObject();
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
        o.Transform.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, o.Transform.Forward);
    }

    [Fact]
    public void Children_follow_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Local (0,0,2) scaled by 2 is (0,0,4); the 90 degree yaw turns it to (4,0,0), and the
        // parent's position adds 1 in x.
        Near(new Vector3(5, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world pose, so the child's own scale has to take over the parent's
        // 2.
        child.Transform.SetParent(null);
        Near(new Vector3(5, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_parent_lands_there()
    {
        var parent = new SceneObject("p");
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        parent.Transform.Position = new Vector3(3, 1, -2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = new Vector3(-4, 2, 7);
        Near(new Vector3(-4, 2, 7), child.Transform.Position);
        // Going back through the parent proves that the stored local position is right, not just
        // the value read back.
        Near(new Vector3(-4, 2, 7), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new SceneObject();
        o.Transform.Position = new Vector3(1, 1, 1);
        // The target lies 10 units along -Z from the object, hence a yaw of 180.
        o.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Assert.Equal(180f, o.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Delta_angle_takes_the_short_way()
    {
        // 10 - 350 is -340, and adding a full turn gives 20; the sign tells the direction.
        Assert.Equal(20f, Rotation.DeltaAngle(350f, 10f), 3);
        Assert.Equal(-20f, Rotation.DeltaAngle(10f, 350f), 3);
    }
}
