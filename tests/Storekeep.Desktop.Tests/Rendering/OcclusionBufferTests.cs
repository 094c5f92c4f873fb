using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Mathematics;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class OcclusionBufferTests
{
    // The eye at the origin looking along +Z (60°, 16:9), a wall 10 m wide and high, 0.2 m thick, 10 m ahead.
    [Theory]
    [InlineData(0f, 0f, 15f, 0.5f, true)]       // straight behind the wall
    [InlineData(6f, 2f, 15f, 0.5f, true)]       // behind it off centre, inside its outline
    [InlineData(0f, 0f, 5f, 0.5f, false)]       // in front of it
    [InlineData(0f, 0f, 10.3f, 0.5f, false)]    // reaching through it
    [InlineData(9f, 0f, 15f, 0.5f, false)]      // beside it
    [InlineData(7.3f, 0f, 15f, 0.5f, false)]    // straddling its edge
    [InlineData(0f, 0f, -5f, 0.5f, false)]      // behind the eye
    [InlineData(0f, 0f, 60f, 40f, false)]       // far behind, but big enough to show round it
    public void Only_what_stands_wholly_behind_a_box_is_hidden(float x, float y, float z, float radius, bool hidden)
    {
        OcclusionBuffer buffer = Looking(Box(new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.2f)));

        Assert.Equal(hidden, buffer.Hides(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_wall_seen_at_a_slant_hides_what_stands_just_behind_it()
    {
        // Turned 45° about the vertical: its far end is 2 m deeper than its near end, the sphere only 1 m behind its middle.
        OcclusionBuffer buffer = Looking(Box(new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.1f), yaw: 45f));

        Assert.True(buffer.Hides(new Vector3(0f, 0f, 11f), 0.2f));
        Assert.False(buffer.Hides(new Vector3(0f, 0f, 9.5f), 0.2f));
    }

    [Fact]
    public void Boxes_reaching_behind_the_near_plane_and_cleared_pictures_hide_nothing()
    {
        OcclusionBuffer across = Looking(Box(new Vector3(0f, 0f, 0.05f), new Vector3(10f, 10f, 0.2f)));
        OcclusionBuffer cleared = Looking(Box(new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.2f)));
        cleared.Clear();

        Assert.False(across.Hides(new Vector3(0f, 0f, 15f), 0.5f));
        Assert.False(cleared.Hides(new Vector3(0f, 0f, 15f), 0.5f));
    }

    private static Matrix4x4 Box(Vector3 centre, Vector3 size, float yaw = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(centre);

    private static OcclusionBuffer Looking(Matrix4x4 box)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f);
        buffer.AddBox(box);
        return buffer;
    }
}
