namespace Storekeep.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky.</summary>
public sealed class RenderSettings
{
}
