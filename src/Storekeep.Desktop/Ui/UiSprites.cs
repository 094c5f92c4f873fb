using Raylib_cs;
using Storekeep.Engine.UI;
using Image = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ui;

/// <summary>Sprite textures by name: the generated ones, then whatever the 3D renderer's lookup knows.</summary>
internal sealed class UiSprites : IDisposable
{
    private readonly Dictionary<string, Texture2D> _generated = new(StringComparer.Ordinal);

    public UiSprites()
    {
        foreach (string name in Sprites.All)
        {
            Image img = IconPainter.Paint(name);
            Texture2D tex = LoadTextureFromImage(img);
            UnloadImage(img);
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, TextureFilter.Trilinear);
            _generated[name] = tex;
        }
        White = _generated[Sprites.White];
    }

    /// <summary>A plain white texture, for tinted rectangles in the GUI pass.</summary>
    public Texture2D White { get; }

    /// <summary>Textures owned by the 3D renderer (render targets, product icons); set by the host.</summary>
    public UiTextureLookup? External { get; set; }

    /// <summary>Finds a sprite or texture; false when neither the generated set nor the host knows the name.</summary>
    public bool TryGet(string? name, out Texture2D texture, out bool upsideDown)
    {
        upsideDown = false;
        if (name != null && _generated.TryGetValue(name, out texture)) return true;
        texture = default;
        return name != null && External != null && External(name, out texture, out upsideDown) && texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _generated.Values) UnloadTexture(t);
        _generated.Clear();
    }
}
