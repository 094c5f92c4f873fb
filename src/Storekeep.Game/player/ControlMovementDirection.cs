namespace Storekeep.Player;

/// <summary>Axes an on-screen control moves on or reads.</summary>
[Flags]
public enum ControlMovementDirection
{
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
