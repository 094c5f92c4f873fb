using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>The lit look (sun, ambient, lamps, fog) for single meshes and for instanced batches.</summary>
/// <remarks>Needs the GL context; dispose before the window closes.</remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _plain;
    private readonly Shader _instanced;
    private Material _plainMaterial;
    private Material _instancedMaterial;
    private readonly Locations _plainLocs;
    private readonly Locations _instancedLocs;
    private readonly Texture2D _white;

    public LitShader()
    {
        _plain = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _instanced = LoadShaderFromMemory(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment);
        if (!IsShaderValid(_plain) || !IsShaderValid(_instanced))
            throw new InvalidOperationException("The lit shader did not compile; see the raylib warnings above.");
        // DrawMeshInstanced reads the per-instance matrix attribute from this slot.
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_instanced, "instanceTransform");
        _plainLocs = new Locations(_plain);
        _instancedLocs = new Locations(_instanced);
        _plainMaterial = LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced;
        _white = _plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        SetShaderValue(_plain, _plainLocs.UvTransform, new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
    }

    /// <summary>Mesh draws sent to the GPU since the last <see cref="ResetDrawCount"/>.</summary>
    public int DrawCount { get; private set; }

    public void ResetDrawCount() => DrawCount = 0;

    /// <summary>Per-camera values: eye, sun (direction it travels), ambient and fog.</summary>
    public void SetView(Vector3 eye, Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, bool fogOn, float fogStart, float fogEnd)
    {
        var view = new ViewValues(eye, sunDir, sunColor, ambient, fogColor, fogOn ? 1 : 0, fogStart, fogEnd);
        SetView(_plain, _plainLocs, view);
        SetView(_instanced, _instancedLocs, view);
    }

    /// <summary>Lamps for this view; arrays hold at least <paramref name="count"/> entries (at most 8 are used).</summary>
    public void SetLamps(Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        count = Math.Min(count, QualityProfile.MaxShaderLamps);
        SetLamps(_plain, _plainLocs, positions, colors, ranges, count);
        SetLamps(_instanced, _instancedLocs, positions, colors, ranges, count);
    }

    /// <summary>Draws one mesh; a null texture means plain colour.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 model, Color color, Vector3 emission, float selfLit, Texture2D? texture, Vector4 uvTransform)
    {
        ref MaterialMap map = ref _plainMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = color;
        map.Texture = texture ?? _white;
        SetShaderValue(_plain, _plainLocs.Emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(_plain, _plainLocs.SelfLit, selfLit, ShaderUniformDataType.Float);
        SetShaderValue(_plain, _plainLocs.UvTransform, uvTransform, ShaderUniformDataType.Vec4);
        DrawMesh(mesh, _plainMaterial, model);
        DrawCount++;
        map.Texture = _white;
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh; each matrix carries its tint (see the instanced shader).</summary>
    public void DrawInstanced(Mesh mesh, Matrix4x4[] tintedModels, int count)
    {
        if (count == 0) return;
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        DrawMeshInstanced(mesh, _instancedMaterial, tintedModels, count);
        DrawCount++;
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the shaders; detach them first and unload once.
        _plainMaterial.Shader = default;
        _instancedMaterial.Shader = default;
        UnloadMaterial(_plainMaterial);
        UnloadMaterial(_instancedMaterial);
        UnloadShader(_plain);
        UnloadShader(_instanced);
    }

    private readonly record struct ViewValues(Vector3 Eye, Vector3 SunDir, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, int FogOn, float FogStart, float FogEnd);

    private static void SetView(Shader s, Locations l, in ViewValues v)
    {
        SetShaderValue(s, l.ViewPos, v.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SunDir, v.SunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SunColor, v.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.Ambient, v.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.FogColor, v.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.FogOn, v.FogOn, ShaderUniformDataType.Int);
        SetShaderValue(s, l.FogStart, v.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(s, l.FogEnd, v.FogEnd, ShaderUniformDataType.Float);
        SetShaderValue(s, l.Emission, Vector3.Zero, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SelfLit, 0f, ShaderUniformDataType.Float);
    }

    private static void SetLamps(Shader s, Locations l, Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        SetShaderValue(s, l.LampCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        SetShaderValueV(s, l.LampPos, positions, ShaderUniformDataType.Vec3, count);
        SetShaderValueV(s, l.LampColor, colors, ShaderUniformDataType.Vec3, count);
        SetShaderValueV(s, l.LampRange, ranges, ShaderUniformDataType.Float, count);
    }

    private sealed class Locations(Shader s)
    {
        public readonly int ViewPos = GetShaderLocation(s, "viewPos");
        public readonly int SunDir = GetShaderLocation(s, "sunDir");
        public readonly int SunColor = GetShaderLocation(s, "sunColor");
        public readonly int Ambient = GetShaderLocation(s, "ambient");
        public readonly int Emission = GetShaderLocation(s, "emission");
        public readonly int SelfLit = GetShaderLocation(s, "selfLit");
        public readonly int FogColor = GetShaderLocation(s, "fogColor");
        public readonly int FogOn = GetShaderLocation(s, "fogOn");
        public readonly int FogStart = GetShaderLocation(s, "fogStart");
        public readonly int FogEnd = GetShaderLocation(s, "fogEnd");
        public readonly int LampCount = GetShaderLocation(s, "lampCount");
        public readonly int LampPos = GetShaderLocation(s, "lampPos");
        public readonly int LampColor = GetShaderLocation(s, "lampColor");
        public readonly int LampRange = GetShaderLocation(s, "lampRange");
        public readonly int UvTransform = GetShaderLocation(s, "uvTransform");
    }
}
