namespace Storekeep.Engine.UI;

/// <summary>Told when a pointer comes over it (the nearest handler above the topmost widget).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
