namespace Storekeep.Engine.UI;

/// <summary>Told when a pointer that was over it leaves.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
