using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // A camera at the origin looking along +Z with a 60° view (16:9) and a 100 m far plane.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, false, true)]
    [InlineData(0f, 0f, -3f, 0.5f, false, false)]     // behind
    [InlineData(0f, 0f, -0.4f, 0.5f, false, true)]    // reaches past the eye
    [InlineData(30f, 0f, 10f, 1f, false, false)]      // far to the right
    [InlineData(11f, 0f, 10f, 1f, false, true)]       // just past the right edge, poking in
    [InlineData(0f, 0f, 130f, 5f, false, false)]      // past the far plane
    [InlineData(0f, -10f, -60f, 200f, false, true)]   // a huge object round the eye, its centre behind
    [InlineData(0f, 0f, 104f, 5f, false, true)]       // straddling the far plane
    [InlineData(8f, 4f, 50f, 0.5f, true, true)]       // orthographic: inside 10 m tall
    [InlineData(0f, 7f, 50f, 1f, true, false)]        // orthographic: above the view
    public void Only_objects_surely_out_of_view_are_skipped(float x, float y, float z, float radius, bool orthographic, bool shown)
    {
        using var game = new GameHarness(r => r.Register("Fixture", 0, _ => { }));
        Camera cam = game.Open("Fixture").CreateObject("Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;
        var view = new ViewVolume(cam, 16f / 9f, 100f);

        Assert.Equal(shown, view.MayShow(new Vector3(x, y, z), radius));
    }
}
