namespace Storekeep.Engine.UI;

/// <summary>Receives a press on the widget (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
