/*
 * Runs a headless engine around one scene that a delegate fills, so tests can step physics in
 * equal frames. Build registers the delegate as "t" and starts that scene, so Scene and Physics
 * are ready once it returns. The static helpers are meant for use inside the delegate, while Step
 * and StepSeconds move time on afterwards.
 */
using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Physics;

/// <summary>A headless runtime with one scene built by the test, stepped in fixed frames.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private PhysicsFixture(Action<Scene> build)
    {
        Runtime = new Runtime(PreferencesStore.InMemory()) { RethrowErrors = true };
        Runtime.Scenes.Register("t", 0, build);
        Scene = Runtime.StartWith("t");
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public PhysicsWorld Physics => Scene.Physics;

    public static PhysicsFixture Build(Action<Scene> build) => new(build);

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(seconds);
    }

    /// <summary>
    /// Rounds up to whole frames, after taking off 1e-4 so float error in the division can't add
    /// one: 0.5 s at 1/60 s gives 30 frames, not 31.
    /// </summary>
    public void StepSeconds(float seconds, float frame = Frame) => Step((int)MathF.Ceiling(seconds / frame - 1e-4f), frame);

    public void Dispose() => Runtime.Dispose();

    public static SceneObject Box(Scene s, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        SceneObject o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>A dynamic box body.</summary>
    public static Rigidbody Crate(Scene s, string name, Vector3 position, float size)
    {
        SceneObject o = Box(s, name, position, new Vector3(size));
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A 20 m floor whose top is at y = 0.</summary>
    public static SceneObject Floor(Scene s) => Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
}
