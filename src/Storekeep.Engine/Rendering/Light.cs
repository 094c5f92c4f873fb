using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Rendering;

/// <summary>A light source the host shades the scene with; it shines while enabled and active.</summary>
/// <remarks>
/// The host lights with the first enabled directional light (or <see cref="RenderSettings.Sun"/>) and the nearest
/// enabled point lights to the camera; a directional light shines along its transform's forward axis.
/// </remarks>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _range = 10f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, 0 or more; 1 is full strength.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Distance in metres at which a point light has faded out.</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) ? Math.Max(0.01f, value) : 10f;
    }
}
