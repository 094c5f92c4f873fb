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
    public void A_box_round_the_eye_and_a_cleared_picture_hide_nothing()
    {
        OcclusionBuffer round = Looking(Box(new Vector3(0f, 0f, 0.05f), new Vector3(10f, 10f, 0.2f)));
        OcclusionBuffer cleared = Looking(Box(new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.2f)));
        cleared.Clear();

        Assert.False(round.Hides(new Vector3(0f, 0f, 15f), 0.5f));
        Assert.False(cleared.Hides(new Vector3(0f, 0f, 15f), 0.5f));
    }

    [Fact]
    public void A_floor_reaching_behind_the_eye_hides_what_lies_under_it_only_when_seen_from_above()
    {
        // Floors 1.6 m below the eye, 40 m square round it, looking 30° down.
        var down = Rotation.Euler(30f, 0f, 0f);
        Matrix4x4 floor = Matrix4x4.CreateScale(40f, 1f, 40f) * Matrix4x4.CreateTranslation(0f, -1.6f, 0f);
        Matrix4x4 slab = Matrix4x4.CreateScale(40f, 0.1f, 40f) * Matrix4x4.CreateTranslation(0f, -1.65f, 0f);
        var plane = new OcclusionBuffer();
        plane.Begin(Vector3.Zero, down, 60f, 16f / 9f, 0.1f);
        plane.AddPlane(floor);
        var box = new OcclusionBuffer();
        box.Begin(Vector3.Zero, down, 60f, 16f / 9f, 0.1f);
        box.AddBox(slab);
        var below = new OcclusionBuffer();
        below.Begin(new Vector3(0f, -3f, 0f), Quaternion.Identity, 60f, 16f / 9f, 0.1f);
        below.AddPlane(floor);

        foreach (OcclusionBuffer buffer in new[] { plane, box })
        {
            Assert.True(buffer.Hides(new Vector3(0f, -2.5f, 4f), 0.3f));
            Assert.False(buffer.Hides(new Vector3(0f, -1.2f, 4f), 0.3f));
        }
        Assert.True(below.IsEmpty);
    }

    public static TheoryData<string, float, int[]> Skies => new()
    {
        // Nothing added: the whole picture.
        { "nothing", 0f, [0, 0, OcclusionBuffer.Width, OcclusionBuffer.Height] },
        // A wall filling the view: closed.
        { "wall", 0f, [] },
        // The same wall beyond the far plane: open all over.
        { "far wall", 0f, [0, 0, OcclusionBuffer.Width, OcclusionBuffer.Height] },
        // Two walls with a gap between them: open only over the gap's columns, in whole tiles.
        { "gap", 1f, [72, 0, 88, OcclusionBuffer.Height] },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void The_sky_is_open_only_where_nothing_within_the_draw_distance_covers_the_view(string scene, float gap, int[] expected)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f);
        float depth = scene == "far wall" ? 150f : 10f;
        if (scene == "wall" || scene == "far wall") buffer.AddBox(Box(new Vector3(0f, 0f, depth), new Vector3(400f, 400f, 0.2f)));
        if (scene == "gap")
        {
            buffer.AddBox(Box(new Vector3(-100f - gap / 2f, 0f, depth), new Vector3(200f, 400f, 0.2f)));
            buffer.AddBox(Box(new Vector3(100f + gap / 2f, 0f, depth), new Vector3(200f, 400f, 0.2f)));
        }
        Span<CellArea> areas = new CellArea[4];

        int count = buffer.OpenAreas(100f, areas);

        Assert.Equal(expected.Length / 4, count);
        for (int k = 0; k < count; k++)
            Assert.Equal(new CellArea(expected[4 * k], expected[4 * k + 1], expected[4 * k + 2], expected[4 * k + 3]), areas[k]);
    }

    [Fact]
    public void Open_areas_beyond_what_the_caller_holds_are_taken_into_the_last_one()
    {
        var open = new OcclusionBuffer();
        open.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f);
        // Walls with three gaps, at the left, middle and right of the view.
        foreach (float x in new[] { -9f, -3f, 3f, 9f })
            open.AddBox(Box(new Vector3(x, 0f, 10f), new Vector3(5f, 400f, 0.2f)));
        Span<CellArea> many = new CellArea[8];
        Span<CellArea> two = new CellArea[2];
        int all = open.OpenAreas(100f, many), held = open.OpenAreas(100f, two);

        Assert.True(all > 2);
        Assert.Equal(2, held);
        for (int k = 0; k < all; k++)
            Assert.True(Within(many[k], two[0]) || Within(many[k], two[1]));
    }

    [Theory]
    [InlineData("behind a wall", 0)]
    [InlineData("before a wall", 1)]
    [InlineData("under a floor", 0)]
    [InlineData("nothing added", 1)]
    public void A_floor_shows_only_where_the_picture_holds_nothing_nearer(string where, int areas)
    {
        // The eye at the origin looking 45° down, 2 m above a plane 40 m square; walls face the eye.
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Rotation.Euler(45f, 0f, 0f), 60f, 16f / 9f, 0.1f);
        Matrix4x4 plane = Matrix4x4.CreateScale(40f, 1f, 40f) * Matrix4x4.CreateTranslation(0f, -2f, 0f);
        bool flat = true;
        switch (where)
        {
            case "behind a wall": buffer.AddBox(Box(new Vector3(0f, -1f, 1f), new Vector3(400f, 400f, 0.2f), pitch: 45f)); break;
            case "before a wall": buffer.AddBox(Box(new Vector3(0f, -6f, 6f), new Vector3(400f, 400f, 0.2f), pitch: 45f)); break;
            case "under a floor":
                buffer.AddPlane(plane);
                plane = Matrix4x4.CreateScale(30f, 0.1f, 30f) * Matrix4x4.CreateTranslation(0f, -2.6f, 0f);
                flat = false;
                break;
        }
        Span<CellArea> found = new CellArea[4];

        int count = buffer.ShownAreas(plane, flat, found);

        Assert.Equal(areas, count);
        if (where == "nothing added") Assert.Equal(CellArea.Whole, found[0]);
    }

    private static bool Within(CellArea inner, CellArea outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    private static Matrix4x4 Box(Vector3 centre, Vector3 size, float yaw = 0f, float pitch = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(pitch, yaw, 0f)) * Matrix4x4.CreateTranslation(centre);

    private static OcclusionBuffer Looking(Matrix4x4 box)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f);
        buffer.AddBox(box);
        return buffer;
    }
}
