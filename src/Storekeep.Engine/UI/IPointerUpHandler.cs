namespace Storekeep.Engine.UI;

/// <summary>Receives the release of a press that this handler received, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
