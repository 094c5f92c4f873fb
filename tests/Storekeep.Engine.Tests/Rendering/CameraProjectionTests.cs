/*
 * Checks how a camera maps world points to the viewport and the screen, how it turns screen points
 * back into rays, and how the main camera of a scene is found. Tests run in an empty scene opened
 * by the constructor, and xUnit makes a new instance for each test case, so cameras don't carry
 * over. MakeCamera fixes the view at 1280 by 720, and the expected numbers rest on that 16:9
 * shape. Viewport points run from 0 to 1 with the origin at the bottom left, while screen points
 * are pixels counted from the top left.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly GameHarness _game = new(r => r.Register("Fixture", 0, _ => { }));
    private readonly Scene _scene;

    public CameraProjectionTests() => _scene = _game.Open("Fixture");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The pixel size must be set here because calls without an explicit size depend on it. The
    /// camera gets no tag, so a test that needs a main camera has to tag it.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        SceneObject o = _scene.CreateObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        Camera c = o.AddComponent<Camera>();
        c.Orthographic = orthographic;
        c.PixelWidth = 1280;
        c.PixelHeight = 720;
        return c;
    }

    /// <summary>
    /// With a 60 degree vertical field of view, the half height at depth 5 is 5 * tan(30°) = 2.887.
    /// A point 1 up is then at 0.5 + 0.5 / 2.887 = 0.673, and a point 1 to the right at 0.5 + 0.5 /
    /// (2.887 * 16 / 9) = 0.597.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0.5f, 0.5f, 5f)]
    [InlineData(1f, 0f, 5f, 0.597f, 0.5f, 5f)]   // right of the view is right on the screen
    [InlineData(0f, 1f, 5f, 0.5f, 0.673f, 5f)]   // up is up, with the origin at the bottom left
    [InlineData(-1f, -1f, 5f, 0.403f, 0.327f, 5f)]
    public void Perspective_view_puts_points_where_a_viewer_looking_along_plus_z_sees_them(float x, float y, float z, float vx, float vy, float vz)
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Vector3 v = cam.WorldToViewportPoint(new Vector3(x, y, z));

        Assert.Equal(vx, v.X, 0.002f);
        Assert.Equal(vy, v.Y, 0.002f);
        Assert.Equal(vz, v.Z, 0.001f);
    }

    /// <summary>
    /// Yaw 90 turns the view to +X. From x = 2, the point at x = 7 is 5 in front and the one at x =
    /// -3 is 5 behind, so the sign of Z tells them apart.
    /// </summary>
    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        Camera cam = MakeCamera(new Vector3(2, 1, 0), new Vector3(0, 90, 0));

        Assert.True(cam.WorldToViewportPoint(new Vector3(-3, 1, 0)).Z < 0f);
        Assert.Equal(5f, cam.WorldToViewportPoint(new Vector3(7, 1, 0)).Z, 0.001f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        Camera cam = MakeCamera(new Vector3(0, 40, 0), new Vector3(90, 0, 0), orthographic: true);
        cam.OrthographicSize = 10f;

        // Looking straight down with yaw 0, +Z (north) is the top of the view.
        Vector3 top = cam.WorldToViewportPoint(new Vector3(0, 0, 10));
        // Half the width is half the height times the aspect, 10 * 16 / 9 = 17.78, so this point
        // lies on the right edge.
        Vector3 right = cam.WorldToViewportPoint(new Vector3(10 * 16f / 9f, 0, 0));

        Assert.Equal(1f, top.Y, 0.001f);
        Assert.Equal(1f, right.X, 0.001f);
        Assert.Equal(40f, top.Z, 0.001f);
    }

    /// <summary>
    /// Goes from a pixel out along its ray and projects the point found there back to the screen.
    /// The camera is moved, pitched and turned, so a mistake in one of these can't hide behind a
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(false, 640f, 360f)]
    [InlineData(false, 10f, 700f)]
    [InlineData(false, 1270f, 5f)]
    [InlineData(true, 100f, 600f)]
    [InlineData(true, 1200f, 40f)]
    public void A_ray_through_a_screen_point_passes_through_the_world_points_that_land_there(bool orthographic, float px, float py)
    {
        Camera cam = MakeCamera(new Vector3(3, 2, -4), new Vector3(20, 35, 0), orthographic);
        cam.FieldOfView = 70f;

        Ray ray = cam.ScreenPointToRay(new Vector2(px, py), 1280, 720);
        Vector3 far = ray.GetPoint(25f);
        Vector3 back = cam.WorldToScreenPoint(far, 1280, 720);

        Assert.Equal(px, back.X, 0.05f);
        Assert.Equal(py, back.Y, 0.05f);
        Assert.Equal(1f, ray.Direction.Length(), 0.0001f);
    }

    /// <summary>
    /// The point 1 up at depth 5 has viewport Y 0.673, which is (1 - 0.673) * 720 = 235 pixels from
    /// the top and so above the middle, 360.
    /// </summary>
    [Fact]
    public void Screen_points_count_from_the_top_left_like_the_pointer()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Vector3 high = cam.WorldToScreenPoint(new Vector3(0, 1, 5), 1280, 720);
        Ray topLeft = cam.ScreenPointToRay(new Vector2(0, 0), 1280, 720);

        Assert.True(high.Y < 360f);
        Assert.True(topLeft.Direction.X < 0f && topLeft.Direction.Y > 0f);
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_looks_forward()
    {
        Camera cam = MakeCamera(new Vector3(1, 1.7f, 1), new Vector3(0, 90, 0));
        cam.NearClipPlane = 0.3f;

        Ray ray = cam.ScreenPointToRay(new Vector2(640, 360));

        // Yaw 90 looks along +X, so the near plane moves the origin from x = 1 to 1 + 0.3.
        Assert.Equal(new Vector3(1.3f, 1.7f, 1f), ray.Origin, new Vector3Comparer(0.0001f));
        Assert.Equal(Vector3.UnitX, ray.Direction, new Vector3Comparer(0.0001f));
    }

    [Fact]
    public void Bad_sizes_and_settings_give_finite_results()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = float.NaN;
        cam.OrthographicSize = -3f;
        cam.NearClipPlane = float.PositiveInfinity;

        Ray ray = cam.ScreenPointToRay(new Vector2(5, 5), 0, -10);
        // This point lies in the camera's own plane, at depth 0, where a plain perspective
        // division would not give a finite result.
        Vector3 onPlane = cam.WorldToViewportPoint(new Vector3(1, 0, 0));

        Assert.Equal(60f, cam.FieldOfView);
        Assert.True(cam.OrthographicSize > 0f);
        Assert.True(float.IsFinite(ray.Origin.X) && float.IsFinite(ray.Direction.X));
        Assert.True(float.IsFinite(onPlane.X) && float.IsFinite(onPlane.Y));
    }

    /// <summary>
    /// The other two cameras each miss one condition: the first has no tag, the second is tagged
    /// but disabled. Both still exist when the main camera's object is deactivated, and neither may
    /// take its place.
    /// </summary>
    [Fact]
    public void Main_is_the_enabled_active_camera_tagged_MainCamera_of_this_scene()
    {
        Camera untagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Camera disabled = MakeCamera(Vector3.Zero, Vector3.Zero);
        disabled.Tag = Camera.MainCameraTag;
        disabled.Enabled = false;
        Camera main = MakeCamera(Vector3.Zero, Vector3.Zero);
        main.Tag = Camera.MainCameraTag;
        using var other = new GameHarness(r => r.Register("Other", 0, _ => { }));
        Scene otherScene = other.Open("Other");

        Assert.Same(main, Camera.Main(_scene));
        Assert.Null(Camera.Main(otherScene));
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(_scene));
        Assert.NotNull(untagged);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal though their components differ, so a hash of
        /// the components could break the rule that equal values have equal hashes. A constant
        /// keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
