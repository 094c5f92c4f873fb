using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

/// <summary>The walkable grid and agents of one scene.</summary>
public sealed class NavigationSystem
{
    private readonly Scene _scene;

    internal NavigationSystem(Scene scene) => _scene = scene;

    internal void OnSceneActivated() { }

    internal void Advance(float gameSeconds) { }
}
