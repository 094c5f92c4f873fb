using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>A view of the town from the player's spawn that steps aside as soon as the scene has a main camera of its own.</summary>
public sealed class StandInCamera : Component
{
    public const float EyeHeight = 1.6f;

    protected override void Start()
    {
        IReadOnlyList<Component> cameras = Scene.ComponentsOfType(typeof(Camera));
        for (int i = 0; i < cameras.Count; i++)
        {
            var other = (Camera)cameras[i];
            if (other.SceneObject == SceneObject || !other.IsActiveAndEnabled || !other.CompareTag(Camera.MainCameraTag)) continue;
            Scene.Destroy(SceneObject);
            return;
        }
    }
}
