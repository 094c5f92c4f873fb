namespace Storekeep.Engine.UI;

/// <summary>Receives wheel notches while the mouse is over it (PointerEvent.ScrollDelta).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
