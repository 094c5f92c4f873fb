using System.Numerics;
using Storekeep.Engine.UI;

namespace Storekeep.Content;

/// <summary>Small layout helpers for content built on the 1920×1080 reference canvas.</summary>
internal static class UiPlacement
{
    /// <summary>Places an element by its own size at an anchor of its parent.</summary>
    public static T At<T>(this T element, Vector2 anchor, Vector2 position) where T : UiElement
    {
        element.RectTransform.Place(anchor, position, element.RectTransform.SizeDelta);
        return element;
    }

    /// <summary>Sets a button's caption size and boldness.</summary>
    public static Button Caption(this Button button, float fontSize, bool bold = true)
    {
        if (button.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.FontSize = fontSize;
            label.Bold = bold;
        }
        return button;
    }

    /// <summary>Gives a button's background another colour.</summary>
    public static Button Tinted(this Button button, Engine.Rendering.Color color)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = color;
        return button;
    }
}
