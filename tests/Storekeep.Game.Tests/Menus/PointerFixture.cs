/*
 * Builds a small scene for tests of TargetPointer and hands out its parts, so a test can move the
 * target, step the harness and read the drawing commands from Draw. The pixel size is set after
 * the scene opens but before the first step, so that frame already runs at the requested size.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Testing;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

/// <summary>A camera at the origin looking along +Z with a target pointer and a target to move about.</summary>
public sealed class PointerFixture : IDisposable
{
    public const string SceneName = "PointerFixture";

    public PointerFixture(int width = 1920, int height = 1080)
    {
        Harness = new GameHarness(r => r.Register(SceneName, 0, Build));
        Harness.Open(SceneName);
        Camera = Harness.Scene.FindObjectOfType<Camera>()!;
        Camera.PixelWidth = width;
        Camera.PixelHeight = height;
        // The pointer sits on the camera's own object, so it is reached through the camera.
        Pointer = Camera.GetComponent<TargetPointer>()!;
        Target = Harness.Scene.Find("Target")!;
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public Camera Camera { get; }
    public TargetPointer Pointer { get; }
    public SceneObject Target { get; }

    /// <summary>Runs the GUI pass and returns what it drew.</summary>
    public IReadOnlyList<GuiCommand> Draw() => Harness.Scene.Ui.RunGui().Commands;

    public void Dispose() => Harness.Dispose();

    private static void Build(Scene scene)
    {
        SceneObject view = scene.CreateObject("View");
        view.AddComponent<Camera>().FieldOfView = 60f;
        TargetPointer pointer = view.AddComponent<TargetPointer>();
        pointer.arrow = Sprites.Arrow;
        SceneObject target = scene.CreateObject("Target");
        // The target starts about 11 degrees below the view axis (20 down over 100 ahead), inside
        // the 30 degrees that the field of view leaves on each side, so it begins on screen.
        target.Transform.Position = new Vector3(0f, -20f, 100f);
        pointer.PointedTarget = target;
    }
}
