using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>The root of a UI tree, laid out on a reference resolution that scales with the window.</summary>
/// <remarks>
/// The scale blends the width and height ratios in log space by <see cref="MatchWidthOrHeight"/> (0 follows the
/// width, 1 the height, 0.5 both equally): at 1280×720 a 1920×1080 canvas scales by 2/3 and stays 1920×1080 units;
/// on a wider window it gains units across. Canvases draw by <see cref="SortOrder"/>, then in creation order; a canvas
/// inside another canvas is laid out as part of it.
/// </remarks>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match = 0.5f;
    private RectTransform? _rect;
    private int _width = -1;
    private int _height = -1;
    private bool _dirty = true;

    /// <summary>The window size the layout is authored for; 1920×1080 by default.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a finite size of at least 1×1.");
            _referenceResolution = value;
            _dirty = true;
        }
    }

    /// <summary>0 scales by width, 1 by height; clamped to [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            _dirty = true;
        }
    }

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit at the current window size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in reference units at the current window size.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>This canvas's own rectangle (added when missing).</summary>
    public RectTransform RectTransform =>
        _rect is { IsDestroyed: false } ? _rect : (_rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Follows the window size; returns whether this canvas is a root.</summary>
    internal bool Refresh()
    {
        RectTransform rect = RectTransform;
        bool root = IsRoot && !IsDestroyed;
        if (!root)
        {
            if (rect.RootCanvas == this) rect.RootCanvas = null;
            _dirty = true;
            return false;
        }
        rect.RootCanvas = this;
        Scene? scene = SceneObject.Scene;
        int w = scene?.Input.ScreenWidth ?? (int)_referenceResolution.X;
        int h = scene?.Input.ScreenHeight ?? (int)_referenceResolution.Y;
        if (!_dirty && w == _width && h == _height) return true;
        _width = w;
        _height = h;
        _dirty = false;
        float logW = MathF.Log2(w / _referenceResolution.X), logH = MathF.Log2(h / _referenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logW + (logH - logW) * _match);
        rect.SetRootFrame(new Vector2(w, h) / ScaleFactor, ScaleFactor);
        return true;
    }

    protected override void OnDestroy()
    {
        if (_rect != null && _rect.RootCanvas == this) _rect.RootCanvas = null;
    }
}
