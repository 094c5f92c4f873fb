using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>Canvases and pointer events of one scene.</summary>
public sealed class UiSystem
{
    private readonly Scene _scene;

    internal UiSystem(Scene scene) => _scene = scene;

    internal void ProcessPointer() { }
}
