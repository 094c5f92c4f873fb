namespace Storekeep.Player.Seams;

/// <summary>A product unit the player can click at a register; a disabled one is not scanned.</summary>
public interface IScannable
{
    /// <summary>Implemented by the product's component flag.</summary>
    bool Enabled { get; }
}
