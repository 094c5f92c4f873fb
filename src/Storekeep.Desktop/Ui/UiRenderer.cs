using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Ui;

/// <summary>Draws the scene's canvases and the GUI pass over the 3D view.</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Draws every active canvas; call inside BeginDrawing after the 3D pass.</summary>
    public void Draw(Scene scene, int screenWidth, int screenHeight) { }

    public void Dispose() { }
}
