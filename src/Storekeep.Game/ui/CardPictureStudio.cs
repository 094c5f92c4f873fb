using Storekeep.Engine.Scenes;

namespace Storekeep.UI;

/// <summary>The off-screen corner where each card's picture is rendered from its 3D model once, at start-up.</summary>
/// <remarks>
/// Its cameras draw into named textures for the first few frames; the host keeps the textures, and the studio then
/// switches itself off so it costs nothing afterwards.
/// </remarks>
public sealed class CardPictureStudio : Component
{
    /// <summary>Frames the cameras draw before the studio switches off.</summary>
    public int FramesToRender = 3;

    private int _frames;

    protected override void Update()
    {
        if (++_frames >= FramesToRender) SceneObject.SetActive(false);
    }
}
