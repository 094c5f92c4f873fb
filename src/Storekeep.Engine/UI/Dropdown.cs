using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A choice among text options: a click opens the list over everything else, a click on an option picks it.</summary>
/// <remarks>While the list is open it takes every press: a press elsewhere only closes it.</remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const float ListGapPixels = 4f;
    private int _value;
    private int _maxVisibleItems = 6;

    /// <summary>The option texts; after editing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options { get; private set; } = new();

    /// <summary>Actions run with the new index after each change.</summary>
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Index of the chosen option, clamped to the options; a change runs <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The chosen option's text, or empty without options.</summary>
    public string CaptionText => Options.Count == 0 ? string.Empty : Options[Math.Clamp(_value, 0, Options.Count - 1)] ?? string.Empty;

    /// <summary>Options shown at once in the open list; the wheel scrolls through the rest.</summary>
    public int MaxVisibleItems
    {
        get => _maxVisibleItems;
        set => _maxVisibleItems = Math.Max(1, value);
    }

    public float FontSize { get; set; } = UiStyle.FontSize;
    public Color ListColor { get; set; } = UiStyle.PanelRaised;
    public Color TextColor { get; set; } = UiStyle.Text;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded { get; private set; }

    /// <summary>First option shown in the open list.</summary>
    public int FirstVisibleItem { get; private set; }

    /// <summary>The option under a pointer in the open list, or -1.</summary>
    public int HoverItem { get; internal set; } = -1;

    public int VisibleItemCount => Math.Min(Options.Count, _maxVisibleItems);

    /// <summary>The open list's area in pixels: below the widget, or above it when there is no room below.</summary>
    public Rect ListScreenRect
    {
        get
        {
            Rect r = ScreenRect;
            float height = r.Height * VisibleItemCount;
            float y = r.Bottom + ListGapPixels;
            int screenHeight = SceneObject.Scene?.Input.ScreenHeight ?? int.MaxValue;
            if (y + height > screenHeight) y = MathF.Max(0f, r.Y - ListGapPixels - height);
            return new Rect(r.X, y, r.Width, height);
        }
    }

    /// <summary>The area of an option in the open list, in pixels (rows above or below the shown window lie outside).</summary>
    public Rect ItemScreenRect(int index)
    {
        Rect list = ListScreenRect;
        float h = ScreenRect.Height;
        return new Rect(list.X, list.Y + (index - FirstVisibleItem) * h, list.Width, h);
    }

    /// <summary>The option at a screen point in the open list, or -1.</summary>
    public int ItemAt(Vector2 point)
    {
        Rect list = ListScreenRect;
        if (!IsExpanded || !list.Contains(point)) return -1;
        int i = FirstVisibleItem + (int)((point.Y - list.Y) / ScreenRect.Height);
        return i < Options.Count ? i : -1;
    }

    public void AddOptions(IEnumerable<string?> options)
    {
        foreach (string? o in options) Options.Add(o ?? string.Empty);
    }

    /// <summary>Removes every option; the value becomes 0 without running the listeners.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        Hide();
    }

    /// <summary>Brings the value back inside the options after they were edited, without running the listeners.</summary>
    public void RefreshShownValue() => _value = Clamp(_value);

    /// <summary>Sets the index without running the listeners (panel set-up).</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Opens the list (closing any other open list).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !Interactable || Options.Count == 0 || SceneObject.Scene == null) return;
        IsExpanded = true;
        FirstVisibleItem = Math.Clamp(_value - _maxVisibleItems + 1, 0, Math.Max(0, Options.Count - _maxVisibleItems));
        SceneObject.Scene.Ui.SetOverlay(this);
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        IsExpanded = false;
        HoverItem = -1;
        if (SceneObject.Scene?.Ui.Overlay == this) SceneObject.Scene.Ui.SetOverlay(null);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) Show();
    }

    /// <summary>Scrolls the open list by wheel notches (positive shows earlier options).</summary>
    internal void ScrollList(float notches)
    {
        int step = notches > 0 ? -1 : notches < 0 ? 1 : 0;
        FirstVisibleItem = Math.Clamp(FirstVisibleItem + step, 0, Math.Max(0, Options.Count - _maxVisibleItems));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        IsExpanded = false;
        HoverItem = -1;
    }

    private int Clamp(int value) => Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    private void Set(int value, bool notify)
    {
        value = Clamp(value);
        if (value == _value) return;
        _value = value;
        if (notify) OnValueChanged.Invoke(value, this);
    }
}
