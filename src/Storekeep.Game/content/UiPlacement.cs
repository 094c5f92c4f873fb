using System.Numerics;
using Storekeep.Engine.UI;
using Storekeep.UI;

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

    /// <summary>Draws an element just above the play HUD, so that notices, pause, settings and the map stay above it.</summary>
    public static T AbovePlay<T>(this T element, GameCanvas canvas) where T : UiElement
    {
        if (canvas.Panel_GameUI is { } play) element.Transform.SetSiblingIndex(play.Transform.GetSiblingIndex() + 1);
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
