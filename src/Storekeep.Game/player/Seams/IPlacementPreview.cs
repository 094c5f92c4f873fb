namespace Storekeep.Player.Seams;

/// <summary>Marks the preview of equipment being placed: the player's rays neither prompt for it nor take it back.</summary>
public interface IPlacementPreview;
