using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>Textures by name: the generated patterns and the cameras' render targets.</summary>
/// <remarks>
/// <see cref="Current"/> is the library of the open window, so the UI can show a camera's texture by id.
/// Render-target textures are stored bottom row first: draw them flipped (negative source height).
/// </remarks>
internal sealed unsafe class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _patterns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);

    public TextureLibrary()
    {
        foreach (string name in TextureNames.All)
        {
            byte[] pixels = ProceduralTextures.Generate(name)!;
            fixed (byte* p = pixels)
            {
                var image = new Image
                {
                    Data = p,
                    Width = ProceduralTextures.Size,
                    Height = ProceduralTextures.Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Texture2D tex = LoadTextureFromImage(image);
                GenTextureMipmaps(ref tex);
                SetTextureFilter(tex, TextureFilter.Trilinear);
                SetTextureWrap(tex, TextureWrap.Repeat);
                _patterns[name] = tex;
            }
        }
        Current = this;
    }

    /// <summary>The library of the open window; null when none is open.</summary>
    public static TextureLibrary? Current { get; private set; }

    /// <summary>A texture by pattern name or render-target id; <paramref name="upsideDown"/> is true for render targets.</summary>
    public bool TryGet(string? name, out Texture2D texture, out bool upsideDown)
    {
        upsideDown = false;
        texture = default;
        if (name == null) return false;
        if (_targets.TryGetValue(name, out RenderTexture2D rt))
        {
            texture = rt.Texture;
            upsideDown = true;
            return true;
        }
        return _patterns.TryGetValue(name, out texture);
    }

    /// <summary>The render target of an id at a size, made or remade as needed.</summary>
    public RenderTexture2D Target(string id, int width, int height)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        if (_targets.TryGetValue(id, out RenderTexture2D rt))
        {
            if (rt.Texture.Width == width && rt.Texture.Height == height) return rt;
            UnloadRenderTexture(rt);
        }
        rt = LoadRenderTexture(width, height);
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets[id] = rt;
        return rt;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _patterns.Values) UnloadTexture(t);
        foreach (RenderTexture2D rt in _targets.Values) UnloadRenderTexture(rt);
        _patterns.Clear();
        _targets.Clear();
        if (Current == this) Current = null;
    }
}
