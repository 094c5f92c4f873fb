using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PrimitiveMesh = Storekeep.Engine.Rendering.PrimitiveMesh;

namespace Storekeep.Desktop.Rendering;

/// <summary>The lit look (sun, ambient, lamps, fog) for single meshes, instanced batches and merged scenery.</summary>
/// <remarks>Needs the GL context; dispose before the window closes.</remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Kind _plain;
    private readonly Kind _clipped;
    private readonly Kind _instanced;
    private readonly Kind _merged;
    private readonly Kind _small;
    private readonly Kind _texts;
    private readonly Kind _boxImpostors;
    private readonly Kind _sphereImpostors;
    private readonly Kind _cylinderImpostors;
    private readonly Kind[] _kinds;
    private readonly Variant[] _all;
    private readonly Texture2D _white;
    private readonly RasterPacer _pacer = new();
    private readonly InstanceStream _stream = new();
    private readonly Vector3[] _subsetPos = new Vector3[QualityProfile.MaxShaderLamps];
    private readonly Vector3[] _subsetColor = new Vector3[QualityProfile.MaxShaderLamps];
    private readonly float[] _subsetRange = new float[QualityProfile.MaxShaderLamps];
    private Vector3[] _viewPos = [], _viewColor = [];
    private float[] _viewRange = [];
    private int _viewCount;

    public LitShader()
    {
        // Instanced batches and merged scenery are plain colour, so their shaders sample no texture. Opaque single
        // meshes drop no pixels (their textures have none clear), which keeps the depth test ahead of shading.
        _plain = new Kind(ShaderSources.LitVertex, textured: true, dropClear: false);
        _clipped = new Kind(ShaderSources.LitVertex, textured: true, dropClear: true);
        _instanced = new Kind(ShaderSources.LitVertexInstanced, textured: false, dropClear: false);
        _merged = new Kind(new Variant(ShaderSources.SunlitVertexMerged, ShaderSources.SunlitFragmentMerged),
            new Variant(ShaderSources.LitVertexMerged, ShaderSources.LitFragment(textured: false, dropClear: false, lamps: true)));
        _small = new Kind(new Variant(ShaderSources.LitVertexInstancedShaded(lamps: false), ShaderSources.ShadedFragment),
            new Variant(ShaderSources.LitVertexInstancedShaded(lamps: true), ShaderSources.ShadedFragment));
        _texts = new Kind(ShaderSources.LitVertexInstanced, textured: true, dropClear: true);
        _boxImpostors = ImpostorKind(PrimitiveMesh.Cube);
        _sphereImpostors = ImpostorKind(PrimitiveMesh.Sphere);
        _cylinderImpostors = ImpostorKind(PrimitiveMesh.Cylinder);
        Kind[] instanced = [_instanced, _small, _texts, _boxImpostors, _sphereImpostors, _cylinderImpostors];
        _kinds = [_plain, _clipped, _merged, .. instanced];
        _all = [.. _kinds.SelectMany(k => (Variant[])[k.Sunlit, k.Lamplit])];
        // The instance stream feeds the per-instance matrices to this slot.
        foreach (Variant v in instanced.SelectMany(k => (Variant[])[k.Sunlit, k.Lamplit]))
            v.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(v.Shader, "instanceTransform");
        _white = _plain.Sunlit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        foreach (Variant v in (Variant[])[_plain.Sunlit, _plain.Lamplit, _clipped.Sunlit, _clipped.Lamplit])
            SetShaderValue(v.Shader, v.Locs.UvTransform, new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
    }

    /// <summary>Per-camera values: eye, sun (direction it travels), ambient and fog.</summary>
    public void SetView(Vector3 eye, Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, bool fogOn, float fogStart, float fogEnd)
    {
        var view = new ViewValues(eye, sunDir, sunColor, ambient, fogColor, fogOn ? 1 : 0, fogStart, fogEnd);
        foreach (Variant v in _all) SetView(v, view);
    }

    /// <summary>Lamps for this view; arrays hold at least <paramref name="count"/> entries (at most 8 are used).</summary>
    /// <remarks>Every draw evaluates all of them until <see cref="UseLamps"/> narrows the set.</remarks>
    public void SetLamps(Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        count = Math.Min(count, QualityProfile.MaxShaderLamps);
        (_viewPos, _viewColor, _viewRange, _viewCount) = (positions, colors, ranges, count);
        foreach (Kind k in _kinds)
        {
            SetLamps(k.Lamplit, positions, colors, ranges, count);
            k.Lamplit.LampMask = AllLamps;
            k.UseLamps(count > 0);
        }
    }

    /// <summary>Every lamp of the view, for <see cref="UseLamps"/>.</summary>
    public const int AllLamps = -1;

    /// <summary>Limits the next draws of one kind to the view's lamps whose bits are set (bit k: lamp k).</summary>
    /// <remarks>Lamps left out must not reach what is drawn; their light there is zero, so the picture is the same
    /// while each pixel evaluates fewer lamps.</remarks>
    public void UseLamps(LitPass pass, int mask)
    {
        Kind kind = KindOf(pass);
        if (mask == AllLamps) mask = (1 << _viewCount) - 1;
        kind.UseLamps(mask != 0);
        if (mask == 0) return;
        Variant v = kind.Lamplit;
        if (v.LampMask == mask || (v.LampMask == AllLamps && mask == (1 << _viewCount) - 1)) return;
        int n = 0;
        for (int k = 0; k < _viewCount; k++)
        {
            if ((mask & (1 << k)) == 0) continue;
            _subsetPos[n] = _viewPos[k];
            _subsetColor[n] = _viewColor[k];
            _subsetRange[n] = _viewRange[k];
            n++;
        }
        SetLamps(v, _subsetPos, _subsetColor, _subsetRange, n);
        v.LampMask = mask;
    }

    /// <summary>Mesh draw calls made since the counter was last set back to 0 (the frame readout does).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draws one mesh in <see cref="LitPass.Plain"/> or <see cref="LitPass.Clipped"/>; a null texture means
    /// plain colour.</summary>
    public void Draw(LitPass pass, Mesh mesh, in Matrix4x4 model, Color color, Vector3 emission, float selfLit, Texture2D? texture, Vector4 uvTransform)
    {
        Variant v = KindOf(pass).Current;
        ref MaterialMap map = ref v.Material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = color;
        map.Texture = texture ?? _white;
        SetShaderValue(v.Shader, v.Locs.Emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(v.Shader, v.Locs.SelfLit, selfLit, ShaderUniformDataType.Float);
        SetShaderValue(v.Shader, v.Locs.UvTransform, uvTransform, ShaderUniformDataType.Vec4);
        DrawMesh(mesh, v.Material, model);
        Sent(mesh.TriangleCount);
        map.Texture = _white;
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh in an instanced pass (<see cref="LitPass.Instanced"/>,
    /// <see cref="LitPass.SmallInstanced"/>); each matrix carries its tint.</summary>
    public void DrawInstanced(LitPass pass, Mesh mesh, Matrix4x4[] tintedModels, int count)
    {
        if (count == 0) return;
        _stream.Draw(mesh, KindOf(pass).Current.Shader, null, tintedModels, count);
        Sent((long)mesh.TriangleCount * count);
    }

    /// <summary>Draws <paramref name="count"/> impostors in one of the impostor passes: the quad faces the screen, either
    /// way round. <paramref name="multisampled"/> smooths their outlines through the samples each edge pixel covers.</summary>
    public void DrawImpostors(LitPass pass, RepeatedMesh quads, Matrix4x4[] tintedModels, int count, bool multisampled, Vector2 pixelSize)
    {
        if (count == 0) return;
        Variant v = KindOf(pass).Current;
        SetShaderValue(v.Shader, v.Locs.EdgeCoverage, multisampled ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(v.Shader, v.Locs.PixelSize, pixelSize, ShaderUniformDataType.Vec2);
        Rlgl.DisableBackfaceCulling();
        if (multisampled)
        {
            // The share covered picks samples; blending by it as well would fade the edge twice.
            Rlgl.DisableColorBlend();
            GlDirect.AlphaToCoverage(true);
        }
        quads.Draw(v.Shader, null, tintedModels, count);
        if (multisampled)
        {
            GlDirect.AlphaToCoverage(false);
            Rlgl.EnableColorBlend();
        }
        Rlgl.EnableBackfaceCulling();
        Sent(2L * count);
    }

    /// <summary>Draws <paramref name="count"/> copies of a quad showing one texture, each matrix carrying its tint.</summary>
    public void DrawTextured(RepeatedMesh quads, Texture2D texture, float selfLit, Matrix4x4[] tintedModels, int count)
    {
        if (count == 0) return;
        Variant v = _texts.Current;
        SetShaderValue(v.Shader, v.Locs.SelfLit, selfLit, ShaderUniformDataType.Float);
        quads.Draw(v.Shader, texture, tintedModels, count);
        Sent(2L * count);
    }

    /// <summary>Draws a merged mesh whose vertices are in world space and carry their colour.</summary>
    public void DrawMerged(Mesh mesh)
    {
        DrawMesh(mesh, _merged.Current.Material, Matrix4x4.Identity);
        Sent(mesh.TriangleCount);
    }

    /// <summary>Triangles sent since the counter was last set back to 0, hidden and back-facing ones included.</summary>
    public long Triangles { get; set; }

    private Kind KindOf(LitPass pass) => pass switch
    {
        LitPass.Instanced => _instanced,
        LitPass.SmallInstanced => _small,
        LitPass.Texts => _texts,
        LitPass.BoxImpostors => _boxImpostors,
        LitPass.SphereImpostors => _sphereImpostors,
        LitPass.CylinderImpostors => _cylinderImpostors,
        LitPass.Merged => _merged,
        LitPass.Clipped => _clipped,
        _ => _plain,
    };

    private void Sent(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        _pacer.Sent(triangles);
    }

    public void Dispose()
    {
        _stream.Dispose();
        foreach (Variant v in _all) v.Dispose();
    }

    private readonly record struct ViewValues(Vector3 Eye, Vector3 SunDir, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, int FogOn, float FogStart, float FogEnd);

    private static void SetView(Variant v, in ViewValues view)
    {
        Shader s = v.Shader;
        Locations l = v.Locs;
        SetShaderValue(s, l.ViewPos, view.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SunDir, view.SunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SunColor, view.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.Ambient, view.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.FogColor, view.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.FogOn, view.FogOn, ShaderUniformDataType.Int);
        SetShaderValue(s, l.FogStart, view.FogStart, ShaderUniformDataType.Float);
        SetShaderValue(s, l.FogEnd, view.FogEnd, ShaderUniformDataType.Float);
        SetShaderValue(s, l.Emission, Vector3.Zero, ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.SelfLit, 0f, ShaderUniformDataType.Float);
    }

    private static void SetLamps(Variant v, Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        Shader s = v.Shader;
        Locations l = v.Locs;
        SetShaderValue(s, l.LampCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        SetShaderValueV(s, l.LampPos, positions, ShaderUniformDataType.Vec3, count);
        SetShaderValueV(s, l.LampColor, colors, ShaderUniformDataType.Vec3, count);
        SetShaderValueV(s, l.LampRange, ranges, ShaderUniformDataType.Float, count);
    }

    // One way of drawing, compiled twice: lit by the sun and ambient only, and with lamps as well.
    private static Kind ImpostorKind(PrimitiveMesh shape) =>
        new(new Variant(ShaderSources.ImpostorVertex(shape), ShaderSources.ImpostorFragment(shape, lamps: false)),
            new Variant(ShaderSources.ImpostorVertex(shape), ShaderSources.ImpostorFragment(shape, lamps: true)));

    private sealed class Kind
    {
        public Kind(string vertex, bool textured, bool dropClear)
            : this(new Variant(vertex, ShaderSources.LitFragment(textured, dropClear, lamps: false)),
                new Variant(vertex, ShaderSources.LitFragment(textured, dropClear, lamps: true)))
        {
        }

        public Kind(Variant sunlit, Variant lamplit)
        {
            Sunlit = sunlit;
            Lamplit = lamplit;
            Current = Sunlit;
        }

        public Variant Sunlit { get; }
        public Variant Lamplit { get; }

        /// <summary>The variant the next draws of this kind use.</summary>
        public Variant Current { get; private set; }

        public void UseLamps(bool lamps) => Current = lamps ? Lamplit : Sunlit;
    }

    // One compiled shader with its material (white, so the shader's colour alone counts) and uniform locations.
    private sealed class Variant : IDisposable
    {
        public Variant(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the raylib warnings above.");
            Locs = new Locations(Shader);
            Material = LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }
        public Locations Locs { get; }
        public Material Material;

        /// <summary>Which of the view's lamps the shader holds now.</summary>
        public int LampMask { get; set; } = AllLamps;

        public void Dispose()
        {
            // UnloadMaterial would also unload the shader; detach it first and unload once.
            Material.Shader = default;
            UnloadMaterial(Material);
            UnloadShader(Shader);
        }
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
        public readonly int EdgeCoverage = GetShaderLocation(s, "edgeCoverage");
        public readonly int PixelSize = GetShaderLocation(s, "pixelSize");
    }
}
