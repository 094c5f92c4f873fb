/*
 * Checks the conversion from the engine's space to raylib's mirrored, right-handed one.
 * RaylibScreen rebuilds raylib's projection with System.Numerics, and the tests compare its pixels
 * with the engine camera's and with raylib's own function. Points, view and model matrices must
 * all be converted alike, or the picture comes out flipped or its triangles turn inside out.
 */
using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using RlCamera = Raylib_cs.Camera3D;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class RaylibSpaceTests
{
    private const int W = 1280, H = 720;

    // Where raylib draws a raylib-space point: its right-handed look-at and perspective, pixels from the top left.
    private static Vector2 RaylibScreen(Vector3 point, Vector3 eye, Vector3 target, Vector3 up, float fovDegrees)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye, target, up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * Rotation.Deg2Rad, W / (float)H, 0.1f, 1000f);
        // System.Numerics multiplies row vectors from the left, so the view is applied first and
        // the projection second.
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        // Dividing by W gives -1 to 1 on each axis; Y is then flipped because pixel rows count
        // downward.
        return new Vector2((clip.X / clip.W + 1f) / 2f * W, (1f - clip.Y / clip.W) / 2f * H);
    }

    [Fact]
    public void What_the_engine_calls_right_is_drawn_on_the_right()
    {
        (Vector3 eye, Vector3 target, Vector3 up) = RaylibSpace.View(Vector3.Zero, Quaternion.Identity);

        Vector2 right = RaylibScreen(RaylibSpace.Point(new Vector3(2, 0, 5)), eye, target, up, 60f);
        Vector2 above = RaylibScreen(RaylibSpace.Point(new Vector3(0, 2, 5)), eye, target, up, 60f);

        // Two units aside at depth 5 with a 60° view lands about 249 pixels from the centre, so a
        // margin of 100 tells right from left clearly.
        Assert.True(right.X > W / 2f + 100f, $"x = {right.X}");
        Assert.Equal(H / 2f, right.Y, 0.5f);
        Assert.True(above.Y < H / 2f - 100f, $"y = {above.Y}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 6f)]
    [InlineData(15f, 40f, -3f, 1f, 2f)]
    [InlineData(-20f, 200f, 4f, 3f, -8f)]
    [InlineData(60f, 300f, 0.5f, -2f, 1f)]
    public void Raylib_draws_a_point_where_the_engine_camera_says_it_is(float pitch, float yaw, float x, float y, float z)
    {
        using var game = new GameHarness(r => r.Register("Fixture", 0, _ => { }));
        SceneObject o = game.Open("Fixture").CreateObject("Camera");
        o.Transform.Position = new Vector3(1, 1.7f, -2);
        o.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        // The offset is in the camera's own axes, and its depth is forced to at least 1 so that
        // the point lies in front: z = -8 becomes 9.
        Vector3 world = o.Transform.Position + o.Transform.TransformDirection(new Vector3(x, y, MathF.Abs(z) + 1f));
        (Vector3 eye, Vector3 target, Vector3 up) = RaylibSpace.View(o.Transform.Position, o.Transform.Rotation);

        Vector3 engine = cam.WorldToScreenPoint(world, W, H);
        Vector2 drawn = RaylibScreen(RaylibSpace.Point(world), eye, target, up, 70f);
        // The native function guards the hand-written projection: if RaylibScreen strayed from
        // raylib, the comparisons with it would prove little.
        Vector2 native = Raylib_cs.Raylib.GetWorldToScreenEx(RaylibSpace.Point(world), new RlCamera(eye, target, up, 70f, Raylib_cs.CameraProjection.Perspective), W, H);

        Assert.Equal(engine.X, drawn.X, 0.5f);
        Assert.Equal(engine.Y, drawn.Y, 0.5f);
        Assert.Equal(drawn.X, native.X, 0.5f);
        Assert.Equal(drawn.Y, native.Y, 0.5f);
    }

    [Fact]
    public void A_converted_model_matrix_places_points_mirrored_and_keeps_the_winding()
    {
        // Uneven scale, a turn on all three axes and a shift make a wrong multiplication order or
        // a missed mirror show up.
        Matrix4x4 world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(10, 35, 5))
                          * Matrix4x4.CreateTranslation(4, 1, 7);
        var local = new Vector3(0.3f, -0.2f, 0.4f);

        Matrix4x4 model = RaylibSpace.Model(world);
        // raylib applies its matrices to column vectors, i.e. the transpose of System.Numerics' row form.
        Vector3 placed = Vector3.Transform(RaylibSpace.Point(local), Matrix4x4.Transpose(model));

        Assert.Equal(RaylibSpace.Point(Vector3.Transform(local, world)).X, placed.X, 0.0001f);
        Assert.Equal(RaylibSpace.Point(Vector3.Transform(local, world)).Z, placed.Z, 0.0001f);
        // Mirroring both the local points and the world result cancels out in the determinant, so
        // it stays positive and front faces remain front faces.
        Assert.True(model.GetDeterminant() > 0f);
    }
}
