using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>Builds widgets with the HUD's look, in a live scene or inside a template (a parent outside any scene).</summary>
/// <remarks>Each widget starts centred in its parent at a default size; place it with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.</remarks>
public static class UiFactory
{
    /// <summary>A root canvas on the 1920×1080 reference resolution.</summary>
    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object (a group or a container).</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        SceneObject obj = parent.SceneObject.Scene?.CreateObject(name, parent) ?? Template(name, parent);
        RectTransform rect = obj.AddComponent<RectTransform>();
        if (size.HasValue) rect.SizeDelta = size.Value;
        return rect;
    }

    public static Image CreateImage(string name, Transform parent, Color color, string? sprite = null, Vector2? size = null)
    {
        Image image = CreateRect(name, parent, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded panel in the style's panel colour.</summary>
    public static Image CreatePanel(string name, Transform parent, Vector2? size = null)
    {
        Image panel = CreateImage(name, parent, UiStyle.Panel, Sprites.Rounded, size ?? new Vector2(600f, 400f));
        panel.CornerRadius = UiStyle.CornerRadius * 1.5f;
        return panel;
    }

    public static Label CreateLabel(string name, Transform parent, string text, float fontSize = UiStyle.FontSize,
        TextAlign alignment = TextAlign.MiddleLeft, Vector2? size = null)
    {
        Label label = CreateRect(name, parent, size ?? new Vector2(400f, fontSize * 1.5f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred caption in a child label named "Text".</summary>
    public static Button CreateButton(string name, Transform parent, string text, Action? onClick = null, Vector2? size = null)
    {
        Image background = CreateImage(name, parent, UiStyle.Accent, Sprites.Rounded, size ?? new Vector2(280f, 72f));
        background.CornerRadius = UiStyle.CornerRadius;
        Button button = background.SceneObject.AddComponent<Button>();
        CreateLabel("Text", background.Transform, text, UiStyle.FontSize, TextAlign.MiddleCenter).RectTransform.Stretch(12f, 0f, 12f, 0f);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a caption in a child label named "Text".</summary>
    public static Toggle CreateToggle(string name, Transform parent, string text, bool isOn = false, Vector2? size = null)
    {
        RectTransform rect = CreateRect(name, parent, size ?? new Vector2(400f, 56f));
        Toggle toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        float box = rect.SizeDelta.Y;
        CreateLabel("Text", rect.Transform, text).RectTransform.Stretch(box + 16f, 0f, 0f, 0f);
        return toggle;
    }

    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        Slider slider = CreateRect(name, parent, size ?? new Vector2(400f, 40f)).SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string>? options = null, Vector2? size = null)
    {
        Dropdown dropdown = CreateRect(name, parent, size ?? new Vector2(400f, 64f)).SceneObject.AddComponent<Dropdown>();
        if (options != null) dropdown.AddOptions(options);
        return dropdown;
    }

    public static InputField CreateInputField(string name, Transform parent, string placeholder = "",
        ContentType contentType = ContentType.Standard, Vector2? size = null)
    {
        InputField field = CreateRect(name, parent, size ?? new Vector2(400f, 64f)).SceneObject.AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.ContentType = contentType;
        return field;
    }

    /// <summary>A clipped scroll view with a background and a child "Content" laid out as a grid that fits its height.</summary>
    public static ScrollView CreateScrollView(string name, Transform parent, Vector2? size = null)
    {
        Image background = CreateImage(name, parent, UiStyle.Field, Sprites.Rounded, size ?? new Vector2(600f, 400f));
        background.CornerRadius = UiStyle.CornerRadius;
        ScrollView scroll = background.SceneObject.AddComponent<ScrollView>();
        RectTransform content = CreateRect("Content", background.Transform);
        GridLayout grid = content.SceneObject.AddComponent<GridLayout>();
        grid.FitHeight = true;
        scroll.Content = content;
        return scroll;
    }

    private static SceneObject Template(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
