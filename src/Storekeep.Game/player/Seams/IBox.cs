namespace Storekeep.Player.Seams;

/// <summary>A loose box the player can carry.</summary>
/// <remarks>While it is carried, releasing the interact key hands the use to the box (so it can be dropped); an open bin takes it only when it is thrown in, not carried.</remarks>
public interface IBox
{
    /// <summary>True while the player carries this box.</summary>
    bool isHolding { get; }
}
