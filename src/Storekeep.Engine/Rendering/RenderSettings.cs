namespace Storekeep.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky. Each scene has its own (<c>Scene.RenderSettings</c>).</summary>
public sealed class RenderSettings
{
    /// <summary>Sky colour straight up, a colour of <see cref="Skybox"/>.</summary>
    public const string SkyTopProperty = "_SkyTint";

    /// <summary>Sky colour at the horizon.</summary>
    public const string SkyHorizonProperty = "_HorizonColor";

    /// <summary>Colour below the horizon.</summary>
    public const string SkyGroundProperty = "_GroundColor";

    /// <summary>Sky brightness, a float of <see cref="Skybox"/>: 1 is full day, 0 black.</summary>
    public const string ExposureProperty = "_Exposure";

    /// <summary>Turn of the sky (clouds) about the vertical axis in degrees.</summary>
    public const string RotationProperty = "_Rotation";

    private float _ambientIntensity = 1f;

    public RenderSettings()
    {
        Skybox = CreateDefaultSkybox();
    }

    /// <summary>Light that reaches every surface from all sides, before the sun and lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.8f, 0.84f, 0.9f);

    public float AmbientIntensity
    {
        get => _ambientIntensity;
        set => _ambientIntensity = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Distance in metres where fog starts.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 160f;

    /// <summary>The sky material: colours under the Sky* names, floats "_Exposure" and "_Rotation".</summary>
    public Material Skybox { get; set; }

    /// <summary>The sun; when null or disabled the first enabled directional light is used.</summary>
    public Light? Sun { get; set; }

    /// <summary>A fresh sky material with a clear-day look.</summary>
    public static Material CreateDefaultSkybox()
    {
        var sky = new Material { Name = "Sky" };
        sky.SetColor(SkyTopProperty, new Color(0.28f, 0.52f, 0.86f));
        sky.SetColor(SkyHorizonProperty, new Color(0.76f, 0.85f, 0.94f));
        sky.SetColor(SkyGroundProperty, new Color(0.38f, 0.37f, 0.35f));
        sky.SetFloat(ExposureProperty, 1f);
        sky.SetFloat(RotationProperty, 0f);
        return sky;
    }
}
