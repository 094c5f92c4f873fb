using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Rendering;

/// <summary>A view of the scene: perspective or orthographic, onto the screen or into a named texture.</summary>
/// <remarks>
/// The camera looks along its transform's forward axis (+Z) with +X to the right and +Y up. Viewport points run
/// from (0, 0) at the bottom left to (1, 1) at the top right; screen points are pixels from the top left corner,
/// y growing downward, like <c>InputState.PointerPosition</c> and the UI; the z of either is the distance in front
/// of the camera in metres (negative behind it).
/// The host sets <see cref="PixelWidth"/>/<see cref="PixelHeight"/> to the size it draws at each frame.
/// </remarks>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the player's view for <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;
    private float _near = 0.1f;
    private float _far = 1000f;
    private int _pixelWidth = 1280;
    private int _pixelHeight = 720;

    /// <summary>Vertical field of view in degrees, for perspective cameras (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in metres, for orthographic cameras.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? Math.Max(0.01f, value) : 5f;
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(0.001f, value) : 0.1f;
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) ? Math.Max(_near + 0.01f, value) : 1000f;
    }

    /// <summary>Drawing order: screen cameras draw from low to high depth, later ones on top.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws (the map camera leaves roofs out).</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>When set, the camera draws into the texture of this id (shown by a raw image) instead of the screen.</summary>
    public string? TargetTexture { get; set; }

    /// <summary>Pixel size of <see cref="TargetTexture"/>.</summary>
    public int TargetWidth { get; set; } = 512;

    public int TargetHeight { get; set; } = 512;

    /// <summary>Width in pixels of what the camera last drew into; set by the host.</summary>
    public int PixelWidth
    {
        get => _pixelWidth;
        set => _pixelWidth = Math.Max(1, value);
    }

    public int PixelHeight
    {
        get => _pixelHeight;
        set => _pixelHeight = Math.Max(1, value);
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect => _pixelWidth / (float)_pixelHeight;

    /// <summary>The enabled, active camera tagged "MainCamera" in a scene; the lowest depth wins a tie.</summary>
    public static Camera? Main(Scene scene)
    {
        Camera? best = null;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(Camera));
        for (int i = 0; i < all.Count; i++)
        {
            var c = (Camera)all[i];
            if (!c.IsActiveAndEnabled || !c.CompareTag(MainCameraTag)) continue;
            if (best == null || c.Depth < best.Depth) best = c;
        }
        return best;
    }
}
