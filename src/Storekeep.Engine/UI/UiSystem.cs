using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>Canvases and pointer events of one scene: layout, hit-testing, focus, the open drop-down list and the GUI pass.</summary>
/// <remarks>
/// Each frame, after physics and before the per-frame steps, the runtime lets it lay out the canvases and deliver
/// pointer events; typing goes to the focused input field. The host calls <see cref="UpdateLayout"/> and
/// <see cref="RunGui"/> when drawing.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly Scene _scene;
    private readonly List<UiElement> _drawList = new();
    private readonly List<Canvas> _canvases = new();

    internal UiSystem(Scene scene)
    {
        _scene = scene;
        scene.ComponentAdded += OnComponentAdded;
        scene.ComponentRemoved += OnComponentRemoved;
    }

    /// <summary>Active elements of every root canvas in drawing order (as of the last layout pass).</summary>
    public IReadOnlyList<UiElement> DrawList => _drawList;

    /// <summary>Active root canvases in drawing order (as of the last layout pass).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field being edited, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>True while an input field is being edited; game keys should then be left alone.</summary>
    public bool IsTyping => Focused != null;

    /// <summary>The drop-down whose list is open, if any; it is drawn over everything.</summary>
    public Dropdown? Overlay { get; private set; }

    /// <summary>Whether a pointer (the mouse, or a touching finger) is over a pointer target or the open list.</summary>
    /// <remarks>A locked cursor points at the window centre, so keep a crosshair out of the pointer targets.</remarks>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Lays out every active canvas; cached rectangles make this cheap when nothing changed.</summary>
    public void UpdateLayout()
    {
        _drawList.Clear();
        _canvases.Clear();
        IReadOnlyList<Component> all = _scene.ComponentsOfType(typeof(Canvas));
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = (Canvas)all[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.Refresh()) continue;
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
            _canvases.Insert(at, canvas);
        }
        for (int i = 0; i < _canvases.Count; i++) Visit(_canvases[i].RectTransform, null, _canvases[i], null);
    }

    /// <summary>The topmost pointer target at a screen point (pixels), after laying out; the open list is not included.</summary>
    public UiElement? Raycast(Vector2 screenPoint)
    {
        UpdateLayout();
        return RaycastLaidOut(screenPoint);
    }

    /// <summary>Starts editing a field, or ends editing with null.</summary>
    internal void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        InputField? old = Focused;
        Focused = field;
        if (old != null)
        {
            old.IsFocused = false;
            old.EndEdit();
        }
        if (field != null) field.IsFocused = true;
    }

    /// <summary>Makes a drop-down's list the open one (closing any other), or none.</summary>
    internal void SetOverlay(Dropdown? dropdown)
    {
        if (Overlay == dropdown) return;
        Dropdown? old = Overlay;
        Overlay = dropdown;
        old?.Hide();
    }

    private UiElement? RaycastLaidOut(Vector2 point)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            UiElement e = _drawList[i];
            if (e.RaycastTarget && e.ContainsLaidOut(point)) return e;
        }
        return null;
    }

    private void Visit(RectTransform rect, RectTransform? parent, Canvas canvas, Rect? clip)
    {
        SceneObject obj = rect.SceneObject;
        rect.Resolve(parent);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GridLayout { Enabled: true } grid) continue;
            grid.Arrange(rect);
            rect.Resolve(parent);
        }
        ScrollView? scroll = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement { Enabled: true } e) continue;
            e.Canvas = canvas;
            e.ClipRect = clip;
            if (e is Selectable s) s.ApplyTint();
            else if (e is ScrollView sv) scroll = sv;
            _drawList.Add(e);
        }
        if (scroll != null)
        {
            scroll.ApplyOffset();
            clip = clip is { } outer ? outer.Intersect(rect.ScreenRect) : rect.ScreenRect;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            RectTransform? childRect = child.GetComponent<RectTransform>();
            if (childRect != null) Visit(childRect, rect, canvas, clip);
        }
    }
}
