using Raylib_cs;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Image = Storekeep.Engine.UI.Image;
using static Raylib_cs.Raylib;
using EColor = Storekeep.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Storekeep.Desktop.Ui;

/// <summary>Draws the scene's canvases, the open drop-down list and the GUI pass over the 3D view.</summary>
/// <remarks>Fonts and sprites load on the first draw, inside the window's GL context; dispose before closing the window.</remarks>
internal sealed partial class UiRenderer : IDisposable
{
    private readonly List<ScrollView> _pendingBars = new();
    private UiFontSet? _fonts;
    private UiSprites? _sprites;
    private UiTextureLookup _textures = FromTextureLibrary;
    private Rect? _clip;
    private Rect? _appliedScissor;
    private Canvas? _canvas;

    /// <summary>Textures owned by the 3D renderer (camera targets, product icons), for raw images and unknown sprite names.</summary>
    /// <remarks>By default, the open window's <see cref="TextureLibrary"/>.</remarks>
    public UiTextureLookup Textures
    {
        get => _textures;
        set
        {
            _textures = value;
            if (_sprites != null) _sprites.External = value;
        }
    }

    /// <summary>Draws every active canvas; call inside BeginDrawing after the 3D pass.</summary>
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        _fonts ??= new UiFontSet();
        _sprites ??= new UiSprites { External = _textures };
        if (scene.Input.ScreenWidth != screenWidth || scene.Input.ScreenHeight != screenHeight)
            scene.Input.SetScreenSize(screenWidth, screenHeight);
        scene.Ui.UpdateLayout();
        IReadOnlyList<UiElement> list = scene.Ui.DrawList;
        _canvas = null;
        for (int i = 0; i < list.Count; i++)
        {
            UiElement e = list[i];
            if (e.Canvas != _canvas) FlushScrollBars();
            _canvas = e.Canvas;
            _clip = e.ClipRect;
            Scissor(_clip);
            DrawElement(e);
        }
        FlushScrollBars();
        Scissor(null);
        if (scene.Ui.Selected is { } selected) DrawSelection(selected);
        if (scene.Ui.Overlay is { } open) DrawList(open);
        DrawGui(scene.Ui.RunGui());
        PruneLayouts();
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _sprites?.Dispose();
        _fonts = null;
        _sprites = null;
        _layouts.Clear();
    }

    private static bool FromTextureLibrary(string id, out Texture2D texture, out bool upsideDown)
    {
        texture = default;
        upsideDown = false;
        return TextureLibrary.Current?.TryGet(id, out texture, out upsideDown) == true;
    }

    private void DrawElement(UiElement e)
    {
        switch (e)
        {
            case Image image: DrawImage(image); break;
            case Label label: DrawLabel(label); break;
            case RawImage raw: DrawRaw(raw); break;
            case Outline outline: DrawOutline(outline); break;
            case Toggle toggle: DrawToggle(toggle); break;
            case Slider slider: DrawSlider(slider); break;
            case Dropdown dropdown: DrawDropdown(dropdown); break;
            case InputField field: DrawInputField(field); break;
            case ScrollView view: _pendingBars.Add(view); break;
        }
    }

    private void FlushScrollBars()
    {
        for (int i = 0; i < _pendingBars.Count; i++)
        {
            _clip = _pendingBars[i].ClipRect;
            Scissor(_clip);
            DrawScrollBar(_pendingBars[i]);
        }
        _pendingBars.Clear();
    }

    /// <summary>Cuts drawing to a screen area (or not at all); switches only when it changes.</summary>
    private void Scissor(Rect? area)
    {
        if (area == _appliedScissor) return;
        if (_appliedScissor != null) EndScissorMode();
        _appliedScissor = area;
        if (area is not { } r) return;
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    /// <summary>Cuts further to an area inside the element's clip, for partial fills.</summary>
    private void ScissorWithin(Rect area) => Scissor(_clip is { } c ? c.Intersect(area) : area);

    private static RColor C(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);

    private static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
