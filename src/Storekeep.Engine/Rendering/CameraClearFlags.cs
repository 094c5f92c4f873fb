namespace Storekeep.Engine.Rendering;

/// <summary>What a camera shows behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/>.</summary>
    Skybox,
    /// <summary>A flat <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
    /// <summary>Clears nothing: draws over what earlier cameras drew, depth included.</summary>
    DepthOnly,
}
