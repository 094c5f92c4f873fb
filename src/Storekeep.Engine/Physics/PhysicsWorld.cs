using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>The physics of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    internal void Simulate(float gameSeconds) { }

    public void Dispose() { }
}
