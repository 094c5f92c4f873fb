namespace Storekeep.Engine.UI;

/// <summary>Receives pointer motion while a press that started on it is held, once the motion passed the drag threshold.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
