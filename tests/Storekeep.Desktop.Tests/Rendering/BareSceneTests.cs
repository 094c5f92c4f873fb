/*
 * Draws one scene twice through a real window, first without a camera and then with a camera but
 * no light, and compares pixels of the two captures. Both states live in a single test, so the
 * second capture depends on the camera added after the first. The captures are PNG files in a
 * temporary folder, which Dispose deletes when the test ends.
 */
using System.Numerics;
using Storekeep.Desktop.Hosting;
using Storekeep.Desktop.Tests.Support;
using Storekeep.Engine;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Tests.Rendering;

/// <summary>A scene with nothing to see it by, or with no light in it, is drawn as far as it can be.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class BareSceneTests : IDisposable
{
    private readonly string _folder = GameProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, true);

    [DisplayFact]
    public void Without_a_camera_the_screen_is_empty_and_without_lights_the_scene_is_still_drawn()
    {
        using var store = PreferencesStore.InMemory();
        using var runtime = new Runtime(store, seed: 1);
        runtime.Scenes.Register("Bare", 0, scene =>
            scene.CreateObject("Box").AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, new Material(new Color(0.9f, 0.2f, 0.2f))));
        Scene bare = runtime.StartWith("Bare");
        GameWindow.Open(640, 360, antialiased: false, unpaced: true);
        try
        {
            // Scoped to the try block, so the frame is disposed before the finally block closes
            // the window it draws in.
            using var frame = new GameFrame(runtime, antialiased: false);
            string unseen = Path.Combine(_folder, "unseen.png"), unlit = Path.Combine(_folder, "unlit.png");
            for (int i = 0; i < 3; i++) frame.Step(1f / 60f);
            Assert.Null(frame.Step(1f / 60f, unseen));

            SceneObject eye = bare.CreateObject("Eye");
            // Three units back along Z with no rotation, the camera has the box at the origin in
            // the middle of its view.
            eye.Transform.Position = new Vector3(0f, 0f, -3f);
            eye.AddComponent<Camera>();
            for (int i = 0; i < 3; i++) frame.Step(1f / 60f);
            Assert.Null(frame.Step(1f / 60f, unlit));

            PngImage empty = PngImage.Load(unseen), seen = PngImage.Load(unlit);
            (byte R, byte G, byte B) middle = empty[empty.Width / 2, empty.Height / 2];
            // Without a camera the centre matches a point near the lower left corner, so no box
            // stands out there.
            Assert.Equal(middle, empty[10, empty.Height - 10]);
            Assert.NotEqual(middle, seen[seen.Width / 2, seen.Height / 2]);
            Assert.Empty(bare.ComponentsOfType(typeof(Light)));
        }
        finally
        {
            CloseWindow();
        }
    }
}
