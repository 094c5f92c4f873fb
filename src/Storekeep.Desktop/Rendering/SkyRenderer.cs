/*
 * Draws the sky as a sphere centred on the camera, coloured by its own shader from the skybox
 * material. The constructor loads that shader and looks up its uniforms once, Draw uploads the
 * current values on each call, and Dispose frees the GPU resources. All three need a live GL
 * context, so create this after the window opens and dispose it before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws the sky: an inside-out sphere around the camera with the skybox's colours, sun, clouds and stars.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly RlMaterial _material;
    /// <summary>
    /// Uniform locations; raylib gives -1 for a name the shader lacks, and setting such a uniform
    /// has no effect.
    /// </summary>
    private readonly int _top, _horizon, _ground, _sunDir, _sunColor, _exposure, _rotation;

    public SkyRenderer()
    {
        _material = LoadMaterialDefault();
        Shader shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile; see the raylib warnings above.");
        _material.Shader = shader;
        _top = GetShaderLocation(shader, "skyTop");
        _horizon = GetShaderLocation(shader, "skyHorizon");
        _ground = GetShaderLocation(shader, "skyGround");
        _sunDir = GetShaderLocation(shader, "sunDir");
        _sunColor = GetShaderLocation(shader, "sunColor");
        _exposure = GetShaderLocation(shader, "exposure");
        _rotation = GetShaderLocation(shader, "rotation");
    }

    /// <summary>The colour a camera clears to behind the sky: the horizon at the current exposure.</summary>
    public static Vector3 HorizonColor(RenderSettings settings) =>
        RaylibColors.Rgb(settings.Skybox.GetColor(RenderSettings.SkyHorizonProperty)) * Math.Max(0f, settings.Skybox.GetFloat(RenderSettings.ExposureProperty));

    /// <summary>Draws the sky inside BeginMode3D after the opaque scene, where nothing was drawn; it writes no depth.</summary>
    public void Draw(Mesh sphere, Vector3 eye, RenderSettings settings, Vector3 sunDir, Vector3 sunColor)
    {
        Engine.Rendering.Material sky = settings.Skybox;
        Shader s = _material.Shader;
        SetShaderValue(s, _top, RaylibColors.Rgb(sky.GetColor(RenderSettings.SkyTopProperty)), ShaderUniformDataType.Vec3);
        SetShaderValue(s, _horizon, RaylibColors.Rgb(sky.GetColor(RenderSettings.SkyHorizonProperty)), ShaderUniformDataType.Vec3);
        SetShaderValue(s, _ground, RaylibColors.Rgb(sky.GetColor(RenderSettings.SkyGroundProperty)), ShaderUniformDataType.Vec3);
        SetShaderValue(s, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(s, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        // Clamped as in HorizonColor, so sky and clear colour agree: an exposure of -0.5 gives 0
        // in both.
        SetShaderValue(s, _exposure, Math.Max(0f, sky.GetFloat(RenderSettings.ExposureProperty)), ShaderUniformDataType.Float);
        SetShaderValue(s, _rotation, sky.GetFloat(RenderSettings.RotationProperty), ShaderUniformDataType.Float);
        // The camera sits inside the sphere and sees its back faces, which culling would drop.
        // Both switches are global GL state, so they must be restored after the draw.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Scaling comes first, so the eye position isn't multiplied by 5. The transpose moves the
        // translation from the last row to raylib's last column: eye.X goes from M41 to M14.
        DrawMesh(sphere, _material, Matrix4x4.Transpose(Matrix4x4.CreateScale(5f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Shader shader = _material.Shader;
        // UnloadMaterial also unloads a custom shader, so a copy with the shader blanked goes to
        // it and the shader is freed just once, below.
        RlMaterial m = _material;
        m.Shader = default;
        UnloadMaterial(m);
        UnloadShader(shader);
    }
}
