namespace Storekeep.Player.Seams;

/// <summary>A delivered box of stock. It is never taken back as equipment; an open bin takes it once it is empty.</summary>
public interface IOrderBox
{
    bool isEmpty();

    /// <summary>Removes the order box together with its saved state.</summary>
    void DestroyTheOrderBox();
}
