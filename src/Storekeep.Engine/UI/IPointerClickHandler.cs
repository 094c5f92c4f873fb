namespace Storekeep.Engine.UI;

/// <summary>Receives a click: press and release on the same widget, not cancelled by another widget's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
