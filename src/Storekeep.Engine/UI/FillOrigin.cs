namespace Storekeep.Engine.UI;

/// <summary>The edge a fill starts from; a radial fill starts at the middle of that edge.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
