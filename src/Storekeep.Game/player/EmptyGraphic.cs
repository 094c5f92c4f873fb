using Storekeep.Engine.UI;

namespace Storekeep.Player;

/// <summary>A HUD graphic that draws nothing but takes pointer events: an invisible touch area.</summary>
public sealed class EmptyGraphic : Graphic;
