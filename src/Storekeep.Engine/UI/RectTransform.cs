using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>The rectangle of a UI object inside its parent's, in canvas reference units.</summary>
/// <remarks>
/// Coordinates grow right and down: anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right, and a
/// positive <see cref="AnchoredPosition"/>.Y moves down. Size = parent size × (AnchorMax − AnchorMin) + SizeDelta;
/// the pivot sits at the anchor point (anchors blended by the pivot) plus AnchoredPosition. The object's local scale
/// (x, y) scales it about its pivot, children included; rotation is ignored. Results are cached and recomputed
/// only after this rectangle, its parent's, its scale or the window size changed.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    // Resolved frame: a local point p (0..size) lies at _origin + _scale * p on the canvas.
    private Vector2 _origin;
    private Vector2 _scale = Vector2.One;
    private Vector2 _size;
    private float _pixelScale = 1f;
    private bool _dirty = true;
    private RectTransform? _parentSeen;
    private int _parentVersionSeen = -1;
    private Vector2 _localScaleSeen = Vector2.One;
    private Transform? _parentTransformSeen;
    private RectTransform? _parentRect;

    /// <summary>Changes whenever the resolved rectangle changes; children compare it.</summary>
    internal int Version { get; private set; }

    /// <summary>The root canvas on this object, which then sets the rectangle itself.</summary>
    internal Canvas? RootCanvas { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point the rectangle is placed and scaled by, (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size added to the anchors' span; the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Own size in reference units, before any scale.</summary>
    public Vector2 Size { get { EnsureResolved(); return _size; } }

    /// <summary>The rectangle on the canvas in reference units, scale applied.</summary>
    public Rect CanvasRect { get { EnsureResolved(); return new Rect(_origin, _size * _scale); } }

    /// <summary>The rectangle on the screen in pixels, top-left origin.</summary>
    public Rect ScreenRect { get { EnsureResolved(); return new Rect(_origin * _pixelScale, _size * _scale * _pixelScale); } }

    /// <summary>Pixels per reference unit, the canvas scale times any local scales.</summary>
    public float PixelsPerUnit { get { EnsureResolved(); return _pixelScale * _scale.Y; } }

    /// <summary>The screen rectangle as of the last resolve, without checking ancestors (the layout pass's hit tests).</summary>
    internal Rect LaidOutScreenRect => new(_origin * _pixelScale, _size * _scale * _pixelScale);

    /// <summary>Places a fixed-size rectangle at an anchor of the parent (anchors and pivot set to it).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in reference units.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The anchored position that puts the pivot on a screen point (pixels).</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screenPoint)
    {
        RectTransform? parent = ParentRect();
        parent?.EnsureResolved();
        Vector2 pOrigin = parent?._origin ?? Vector2.Zero, pScale = parent?._scale ?? Vector2.One, pSize = parent?._size ?? Vector2.Zero;
        float pix = parent?._pixelScale ?? 1f;
        Vector2 inParent = (screenPoint / pix - pOrigin) / pScale;
        return inParent - pSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Moves the pivot onto a screen point (pixels).</summary>
    public void SetScreenPosition(Vector2 screenPoint) => AnchoredPosition = ScreenToAnchoredPosition(screenPoint);

    /// <summary>Brings the cached rectangle up to date with its ancestors; cheap when nothing changed.</summary>
    internal void EnsureResolved()
    {
        if (RootCanvas != null)
        {
            RootCanvas.Refresh();
            if (RootCanvas != null) return;
        }
        RectTransform? parent = ParentRect();
        parent?.EnsureResolved();
        Resolve(parent);
    }

    /// <summary>Recomputes from an already resolved parent when anything it depends on changed.</summary>
    internal void Resolve(RectTransform? parent)
    {
        if (RootCanvas != null) return;
        Vector3 s3 = Transform.LocalScale;
        var localScale = new Vector2(s3.X, s3.Y);
        int parentVersion = parent?.Version ?? 0;
        if (!_dirty && ReferenceEquals(parent, _parentSeen) && parentVersion == _parentVersionSeen && localScale == _localScaleSeen) return;
        Vector2 pSize = parent?._size ?? Vector2.Zero;
        Vector2 size = Vector2.Max(Vector2.Zero, pSize * (_anchorMax - _anchorMin) + _sizeDelta);
        Vector2 pivotInParent = pSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot) + _anchoredPosition;
        Vector2 pScale = parent?._scale ?? Vector2.One;
        _origin = (parent?._origin ?? Vector2.Zero) + pScale * (pivotInParent - localScale * _pivot * size);
        _scale = pScale * localScale;
        _size = size;
        _pixelScale = parent?._pixelScale ?? 1f;
        _dirty = false;
        _parentSeen = parent;
        _parentVersionSeen = parentVersion;
        _localScaleSeen = localScale;
        Version++;
    }

    /// <summary>Set by a root canvas: the whole window, in reference units.</summary>
    internal void SetRootFrame(Vector2 size, float pixelScale)
    {
        _origin = Vector2.Zero;
        _scale = Vector2.One;
        _size = size;
        _pixelScale = pixelScale;
        _dirty = true;
        Version++;
    }

    /// <summary>The nearest parent's rectangle, or null outside any UI tree.</summary>
    internal RectTransform? ParentRect()
    {
        Transform? parent = Transform.Parent;
        if (!ReferenceEquals(parent, _parentTransformSeen) || (_parentRect == null && parent != null) || _parentRect is { IsDestroyed: true })
        {
            _parentTransformSeen = parent;
            _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        }
        return _parentRect;
    }

    // A copy starts from its own inputs, not the original's cached result.
    protected override void OnCloned()
    {
        _dirty = true;
        _parentSeen = null;
        _parentTransformSeen = null;
        _parentRect = null;
        RootCanvas = null;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A rectangle value of '{Name}' must be finite.");
        if (field == value) return;
        field = value;
        _dirty = true;
    }
}
