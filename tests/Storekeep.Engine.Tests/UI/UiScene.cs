using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.UI;

/// <summary>A harness whose scene holds one canvas built by the test, on a 1920×1080 window (one pixel per unit).</summary>
internal static class UiScene
{
    public static GameHarness Open(Action<Canvas> build, int width = 1920, int height = 1080)
    {
        var h = new GameHarness(r => r.Register("ui", 0, s => build(UiFactory.CreateCanvas(s))));
        h.SetScreenSize(width, height);
        h.Open("ui");
        h.Step();
        return h;
    }

    /// <summary>A fixed-size rectangle with its top-left corner at (x, y) of the parent.</summary>
    public static T At<T>(this T element, float x, float y, float w, float h) where T : UiElement
    {
        element.RectTransform.Place(Anchors.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return element;
    }

    public static T Probe<T>(Transform parent, string name, List<string> journal) where T : PointerProbe, new()
    {
        T probe = UiFactory.CreateRect(name, parent).SceneObject.AddComponent<T>();
        probe.Journal = journal;
        return probe;
    }
}

/// <summary>An invisible graphic that writes the pointer events it receives.</summary>
internal class PointerProbe : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal = new();

    public void OnPointerDown(PointerEvent e) => Journal.Add($"{Name} down");
    public void OnPointerUp(PointerEvent e) => Journal.Add($"{Name} up");
    public void OnPointerClick(PointerEvent e) => Journal.Add($"{Name} click");
}

/// <summary>A probe that also takes drags.</summary>
internal sealed class DragProbe : PointerProbe, IDragHandler
{
    public void OnDrag(PointerEvent e) => Journal.Add($"{Name} drag {e.Delta.X}");
}
